/*
 * Checks the text MenuNotice shows for four ways a run can start. The test builds its own
 * HeadlessHost, because MenuSession loads the scene in its constructor and leaves no gap in which
 * to set up the condition. The notice then goes through three stages: empty behind the consent
 * panel, the expected text once that panel is hidden, and empty again when play begins.
 */
using Leanout.Engine;
using Leanout.Engine.Tests.Files;
using Leanout.Game.SceneBuilders;

namespace Leanout.Game.Tests.Frontend;

public sealed class MenuNoticeTests
{
    [SkippableTheory]
    [InlineData("plain run", "")]
    [InlineData("unreadable save", "Your save file cannot be read: progress will not be kept this run.")]
    [InlineData("trial run", "Trial run of level 2: coins and purchases will not be kept.")]
    [InlineData("unclaimed folder", "The data folder cannot be used (DATA/Leanout.lock is a FIFO): progress will not be kept this run.")]
    public void TheMenuSaysWhenThisRunKeepsNoProgressAndHidesItOncePlayBegins(string run, string shown)
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        try
        {
            GameScenes.RegisterAll(host.Engine);
            // Saves before the condition is set up, so the unreadable case acts on the path of a
            // save already made.
            SaveLoadManager.SaveGame();
            if (run == "unreadable save")
            {
                UnreadableFile.Plant(UnreadableFile.ReadError, SaveLoadManager.GetFilePath());
            }
            else if (run == "unclaimed folder")
            {
                SaveSession.StopWritingFolder("DATA/Leanout.lock is a FIFO");
            }
            else if (run == "trial run")
            {
                // This number comes back in the expected text, "Trial run of level 2".
                GameLaunch.DebugLevel = 2;
            }

            host.Engine.Scenes.LoadImmediately("GamePlay_");
            host.StepSeconds(1f);
            var notice = GameObject.FindFirstObjectByType<MenuNotice>()!;

            // The first start asks for consent: the notice waits behind no dialogue's card.
            var privacy = GameObject.FindFirstObjectByType<Vorn_MainMenu>()!.GDPRScreen!;
            Assert.True(privacy.activeSelf);
            Assert.Equal(string.Empty, notice.Shown);
            privacy.SetActive(false);
            host.StepSeconds(1f);
            Assert.Equal(shown, notice.Shown);
            gameHandler.Instance!.GameStarted = true;
            host.StepSeconds(1f);
            Assert.Equal(string.Empty, notice.Shown);
        }
        finally
        {
            // No session owns this host, so the data folder is deleted here, even when an
            // assertion fails.
            host.DeleteData();
        }
    }
}
