using Leanout.Engine;
using Leanout.Game.SceneBuilders;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The badge at the right end of the level bar names the level after this one, or the finish after the last.</summary>
public sealed class NextLevelBadgeTests
{
    [Theory]
    [InlineData(1, "2", false)]
    [InlineData(19, "20", false)]
    [InlineData(20, "", true)]
    public void TheBadgeNamesTheNextLevelOrShowsTheFinish(int saved, string number, bool finish)
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        try
        {
            GameScenes.RegisterAll(host.Engine);
            SaveData.Instance.LevelUnlocked = saved;
            SaveLoadManager.SaveGame();
            host.Engine.Scenes.LoadImmediately("GamePlay_");
            host.StepSeconds(0.5f);
            var badge = gameHandler.Instance!.NextLevel!;

            Assert.Equal(number, badge.text);
            Assert.Equal(finish, badge.transform.parent!.Find("Finish Icon")?.gameObject.activeSelf ?? false);
        }
        finally
        {
            host.DeleteData();
        }
    }
}
