/*
 * Checks which lesson level 1 shows as the enemy's warning and all-clear and the player's fire
 * button change, that none is shown once the level has been won, and that the lesson panel keeps
 * clear of the fever meter. Lessons finds the component in the current level. The tests step the
 * session after a change before they read the lesson, so that the level has a frame to react.
 */
using System.Text.Json;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Gameplay;

public sealed class FirstLevelLessonsTests
{
    /// <summary>
    /// Null where the level has no such component, which is what the last test expects of level 2.
    /// </summary>
    private static FirstLevelLessons? Lessons(PlaySession play) =>
        play.Environment.CurrentLevel!.GetComponentInChildren<FirstLevelLessons>();

    [Fact]
    public void LevelOneTeachesToHoldThenToLetGoAndWinningItIsKeptInTheSettings()
    {
        using var play = PlaySession.Start(1);
        var lessons = Lessons(play)!;
        play.FinishTurn();
        play.Step();

        // As play begins the enemy warns of its next burst: no lesson asks to lean out into it.
        var enemy = play.EnemyAt(0);
        Assert.False(enemy.AllClear);
        Assert.Null(lessons.Shown);
        Assert.True(play.Until(() => enemy.AllClear, 4f));
        play.Step();
        Assert.Equal(FirstLevelLessons.HoldLesson, lessons.Shown);

        // Out firing, the first lesson goes; the next waits for the enemy's warning.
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
        // Waiting for the all-clear first makes sure that the warning awaited next is a new one,
        // not the one that taught the lesson.
        Assert.True(play.Until(() => !enemy.WarningActive && enemy.AllClear, 5f));
        Assert.True(play.Until(() => enemy.WarningActive, 5f));
        play.Step();
        Assert.Null(lessons.Shown);

        GameManager.Instance.GameWon(0);
        play.Step();
        Assert.True(GameSettings.For(play.Host.Engine).FirstLevelWon);
        // The file is read as well as the setting in memory, to prove that the flag was written to
        // disk.
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(play.Host.DataPath, GameSettings.FileName)));
        Assert.True(file.RootElement.GetProperty("firstLevelWon").GetBoolean());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void TheLessonLeavesTheFeverMeterUncovered(int width, int height)
    {
        using var play = PlaySession.Start(1);
        play.Host.Engine.GetSystem<UISystem>().SetScreenSize(width, height);
        // The panel is switched on by hand, so its place can be measured without playing up to a
        // lesson.
        Lessons(play)!.Label!.transform.parent!.gameObject.SetActive(true);
        play.Step();

        var lesson = ScreenRectOf(play, "Lesson Panel");
        var fever = ScreenRectOf(play, "Fever Meter");
        // Y grows downwards here, so the lesson must lie wholly to the right of the meter or
        // wholly above it: a lesson bottom of 200 with a meter top of 240 passes.
        Assert.True(lesson.Left >= fever.Right || lesson.Bottom <= fever.Top, $"the lesson spans x {lesson.Left:0}–{lesson.Right:0}, y {lesson.Top:0}–{lesson.Bottom:0}; the fever meter x {fever.Left:0}–{fever.Right:0}, y {fever.Top:0}–{fever.Bottom:0} ({width}×{height})");
    }

    private static (float Left, float Top, float Right, float Bottom) ScreenRectOf(PlaySession play, string name)
    {
        play.Host.Engine.MakeCurrent();
        var rect = play.Host.Engine.AllObjects().First(o => o.name == name).GetComponent<RectTransform>()!;
        var box = rect.canvasRect;
        var a = rect.canvas!.CanvasToScreen(new System.Numerics.Vector2(box.x, box.y));
        var b = rect.canvas!.CanvasToScreen(new System.Numerics.Vector2(box.x + box.width, box.y + box.height));
        // The two corners may change places when the canvas is mapped to the screen, so each side
        // is taken as the smaller or larger value.
        return (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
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
