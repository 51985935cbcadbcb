/*
 * Starts a headless game whose level folder is missing, empty or filled with one broken file, and
 * looks for the matching sentence in the menu's notice. The folder lies under the host's own data
 * path and must be set before the scene loads; the data is deleted even when an assertion fails.
 */
using Leanout.Engine;
using Leanout.Game.SceneBuilders;

namespace Leanout.Game.Tests.Levels;

/// <summary>With no level to play the game still runs, and its menu says why.</summary>
public sealed class NoLevelToPlayTests
{
    [Theory]
    [InlineData("missing folder", "No level can be played: the level folder ")]
    [InlineData("empty folder", " holds no level files. Reinstall the game to play.")]
    [InlineData("only refused files", "No level can be played: every level file is refused.")]
    public void TheMenuSaysNoLevelCanBePlayedAndTheGameRunsOn(string folder, string expected)
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        try
        {
            GameScenes.RegisterAll(host.Engine);
            var levels = Path.Combine(host.DataPath, "levels");
            if (folder != "missing folder")
            {
                Directory.CreateDirectory(levels);
            }

            if (folder == "only refused files")
            {
                // The JSON breaks off after the key, so the folder does hold a level file but none
                // that parses, unlike the empty case.
                File.WriteAllText(Path.Combine(levels, "level01.json"), "{ \"enemies\": ");
            }

            GameLaunch.LevelFolder = levels;

            host.Engine.Scenes.LoadImmediately("GamePlay_");
            host.StepSeconds(1f);

            // The first start's privacy question is answered: the notice waits behind no dialogue's card.
            GameObject.FindFirstObjectByType<Vorn_MainMenu>()!.GDPRScreen!.SetActive(false);
            // Sixty more frames run with the privacy screen closed before the notice is read.
            host.StepSeconds(1f);

            Assert.Contains(expected, GameObject.FindFirstObjectByType<MenuNotice>()!.Shown, StringComparison.Ordinal);
        }
        finally
        {
            host.DeleteData();
        }
    }
}
