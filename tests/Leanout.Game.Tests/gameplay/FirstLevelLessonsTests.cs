using System.Text.Json;
using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

public sealed class FirstLevelLessonsTests
{
    private static FirstLevelLessons? Lessons(PlaySession play) =>
        play.Environment.CurrentLevel!.GetComponentInChildren<FirstLevelLessons>();

    [Fact]
    public void LevelOneTeachesToHoldThenToLetGoAndWinningItIsKeptInTheSettings()
    {
        using var play = PlaySession.Start(1);
        var lessons = Lessons(play)!;
        play.FinishTurn();
        play.Step();
        Assert.Equal(FirstLevelLessons.HoldLesson, lessons.Shown);

        // Out firing, the first lesson goes; the next waits for the enemy's warning.
        var enemy = play.EnemyAt(0);
        Assert.True(play.Until(() => enemy.AllClear, 5f));
        play.HoldFire();
        Assert.True(play.Until(() => play.Player.isshooting, 2f));
        play.Step();
        Assert.Null(lessons.Shown);
        Assert.True(play.Until(() => enemy.WarningActive, 5f), "no warning came");
        play.Step();
        Assert.Equal(FirstLevelLessons.LetGoLesson, lessons.Shown);

        // Hidden once, it is not shown again at the next warning.
        play.ReleaseFire();
        play.Step();
        play.Step();
        Assert.Null(lessons.Shown);
        play.HoldFire();
        Assert.True(play.Until(() => !enemy.WarningActive && enemy.AllClear, 5f));
        Assert.True(play.Until(() => enemy.WarningActive, 5f));
        play.Step();
        Assert.Null(lessons.Shown);

        GameManager.Instance.GameWon(0);
        play.Step();
        Assert.True(GameSettings.For(play.Host.Engine).FirstLevelWon);
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(play.Host.DataPath, GameSettings.FileName)));
        Assert.True(file.RootElement.GetProperty("firstLevelWon").GetBoolean());
    }

    [Fact]
    public void OnceLevelOneHasBeenWonItsLessonsAreNotShownAndOtherLevelsHaveNone()
    {
        using (var play = PlaySession.Start(1))
        {
            GameSettings.For(play.Host.Engine).FirstLevelWon = true;
            play.FinishTurn();
            play.Seconds(0.5f);
            Assert.Null(Lessons(play)!.Shown);
        }

        using var second = PlaySession.Start(2);
        Assert.Null(Lessons(second));
    }
}
