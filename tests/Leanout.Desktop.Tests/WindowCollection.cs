namespace Leanout.Desktop.Tests;

/// <summary>
/// The tests that share the one display, its keyboard focus and mouse, the one sound sink or the
/// process's environment: they run one at a time, after every other test class has finished. Every
/// other class runs in parallel with the rest, so a new window or sound test class joins this one
/// with <c>[Collection(WindowCollection.Name)]</c>.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window and sound";
}
