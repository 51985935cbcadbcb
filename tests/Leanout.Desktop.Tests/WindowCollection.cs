namespace Leanout.Desktop.Tests;

/// <summary>
/// Tests that share the test display (the one xvfb-run gives the test command), its keyboard focus
/// and mouse: they run one at a time, beside every other collection. A window test that starts the
/// game takes a screen of its own instead (<see cref="Display.OwnScreen"/>) and runs side by side
/// with the others (<c>[CasesSideBySide]</c>).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window and sound";
}
