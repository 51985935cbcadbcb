/*
 * Checks where the desktop game keeps its data: in the folder given to DesktopPlatform, or else in
 * the place DefaultDataPath picks. That method is tested both through the real environment and
 * through an overload that takes the system, the variable lookup and the home folder as arguments,
 * so Windows rules can be checked on any machine.
 */
namespace Leanout.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class DesktopPlatformTests
{
    [Fact]
    public void DataDirFlagOverridesTheUserFolderAndIsCreated()
    {
        var path = Path.Combine(GameRun.NewDataDir(), "nested");

        var platform = new DesktopPlatform(path);

        Assert.Equal(path, platform.PersistentDataPath);
        Assert.True(Directory.Exists(path));
        Assert.False(string.IsNullOrWhiteSpace(platform.DeviceModel));
    }

    [Fact]
    public void DefaultDataFolderFollowsXdgDataHome()
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
            Assert.Equal("/tmp/xdg-test/Leanout", DesktopPlatform.DefaultDataPath());
            // Setting null removes the variable, which leads to the fallback under the home
            // folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.EndsWith("/.local/share/Leanout", DesktopPlatform.DefaultDataPath(), StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    /// <summary>
    /// An empty LOCALAPPDATA and a relative XDG_DATA_HOME both count as not set, and the path is
    /// then built from the home folder.
    /// </summary>
    [Theory]
    [InlineData(true, "LOCALAPPDATA", @"C:\Users\p\AppData\Local", @"C:\Users\p\AppData\Local")]
    [InlineData(true, "LOCALAPPDATA", "", "/home/p/AppData/Local")]
    [InlineData(false, "XDG_DATA_HOME", "/data", "/data")]
    [InlineData(false, "XDG_DATA_HOME", "relative", "/home/p/.local/share")]
    public void DefaultDataFolderIsThePlatformsPlace(bool windows, string variable, string value, string expectedRoot)
    {
        // The lookup answers null for any variable but the row's own.
        var path = DesktopPlatform.DefaultDataPath(windows, name => name == variable ? value : null, "/home/p");

        Assert.Equal(Path.Combine(expectedRoot, "Leanout"), path);
    }
}
