/*
 * Loads the main menu in a headless host, steps one frame and shuts the engine down, after which
 * the stats file must hold an empty JSON list.
 */
using Leanout.Engine;
using Leanout.Game.SceneBuilders;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>A run asked for a stats file writes one when it ends, whatever it reached.</summary>
public sealed class StatsFileEndTests
{
    [Fact]
    public void ARunEndedBeforeAnyLevelBeganWritesAnEmptyList()
    {
        var host = new HeadlessHost();
        var stats = Path.Combine(Path.GetTempPath(), "leanout-stats-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            GameScenes.RegisterAll(host.Engine);
            GameLaunch.StatsPath = stats;
            host.Engine.Scenes.LoadImmediately("MainMenu");
            host.Step();
            host.Engine.Shutdown();

            Assert.Equal("[]", File.ReadAllText(stats).Trim());
        }
        finally
        {
            // File.Delete accepts a missing file, so the host's data is still removed when nothing
            // was written.
            File.Delete(stats);
            host.DeleteData();
        }
    }
}
