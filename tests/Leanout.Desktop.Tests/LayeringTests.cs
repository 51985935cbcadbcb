/*
 * Keeps the native drawing library in the desktop assembly by reading the references of the built
 * assemblies.
 */
using System.Reflection;
using Leanout.Engine;
using Leanout.Game.SceneBuilders;

namespace Leanout.Desktop.Tests;

public class LayeringTests
{
    [Theory]
    [InlineData(typeof(GameEngine))]
    [InlineData(typeof(GameScenes))]
    public void EngineAndGameDoNotReferenceTheNativeDrawingLibrary(Type typeInAssembly)
    {
        // This lists direct references, so a use reached through another assembly would not show.
        var references = typeInAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name ?? string.Empty);

        Assert.DoesNotContain(references, name => name.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void TheDesktopAssemblyIsWhereRaylibLives()
    {
        var references = typeof(DesktopHost).Assembly.GetReferencedAssemblies().Select(a => a.Name);

        // If the library's name changed, this would fail while the test above went on passing
        // without checking anything.
        Assert.Contains("Raylib-cs", references);
    }
}
