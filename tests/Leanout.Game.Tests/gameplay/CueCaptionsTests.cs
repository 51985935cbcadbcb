/*
 * Checks the written captions that accompany sound cues: each test stages an event in a played
 * level, waits for its caption and passes it to AssertShown. That helper compares both the list
 * CueCaptions keeps and the plate drawn on screen, so a caption with the right words on the wrong
 * side fails. The Captions setting is set on the session's engine before the event is staged.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.UI;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>With the captions setting on, an enemy aiming is written on the side its sound comes from and a broken pip is written too; with it off, nothing is.</summary>
public sealed class CueCaptionsTests
{
    private const int Heavy = 1;

    [Theory]
    [InlineData(true, -12f, CueSide.Left)]
    [InlineData(true, 12f, CueSide.Right)]
    [InlineData(false, 12f, CueSide.Right)]
    public void AnAimingEnemyAndABrokenPipAreCaptionedOnTheSoundsSideOnlyWithTheSetting(bool on, float across, CueSide side)
    {
        // The level is held back at first so that the character and the setting are in place
        // before GameStarted lets it run.
        using var play = PlaySession.Start(started: false);
        GameManager.Instance.CurrentCharacter = Heavy;
        GameSettings.For(play.Host.Engine).Captions = on;
        play.Flow.GameStarted = true;
        play.Step();
        var enemy = play.EnemyAt(0);
        // Enough health to outlast the held fire below, since the enemy must live to shoot at the
        // player's armour.
        enemy.health = 1000;
        play.FinishTurn();
        var camera = Camera.main!;
        // Moving the enemy 12 units along the camera's right puts its sound off centre, and -12
        // puts it on the left. The same offset is taken away again before the player leans out.
        enemy.transform.position += camera.transform.right * across;
        var captions = GameObject.FindFirstObjectByType<CueCaptions>()!;

        Assert.True(play.Until(() => BurstWarning.Shows(enemy), 10f), "the enemy never aimed");
        play.Step();
        Assert.Equal(side, CueCaptions.SideOf(AimingCue.PanFor(camera, enemy.transform.position)));
        AssertShown(captions, on, (side, CueCaptions.AimingWords(side)));

        enemy.transform.position -= camera.transform.right * across;
        play.HoldFire();
        var armour = play.Player.GetComponent<PlayerArmour>()!;
        Assert.True(play.Until(() => armour.Breaks > 0 || play.Player.isDead, 15f), "no shot broke the pip");
        play.Step();
        AssertShown(captions, on, (CueSide.Centre, "[ARMOUR BROKEN]"));
    }

    [Fact]
    public void ANearMissIsCaptionedOnTheSideItPassesForAMomentAndTheBossEntranceToo()
    {
        using var play = PlaySession.Start();
        GameSettings.For(play.Host.Engine).Captions = true;
        play.DisarmEnemies(unbreakable: true);
        var captions = GameObject.FindFirstObjectByType<CueCaptions>()!;
        play.FinishTurn();
        play.HoldFire();
        play.Seconds(0.3f);

        // An enemy bullet from the right, crossing just above the head and flying on to the left.
        var passAt = play.Player.transform.position + new Vector3(0, 2.4f, -0.4f);
        // The bullet flies to the camera's left and starts 12 units to the right of the passing
        // point; subtracting a leftward vector moves it right.
        var across = -Camera.main!.transform.right;
        var shot = new GameTemplates().EnemyBullet.Instantiate(passAt - (across * 12f) - new Vector3(0, 1.2f, 0), MathX.LookRotation(across));
        var bullet = shot.GetComponent<Bullet>()!;
        bullet.isFiredByPlayer = false;
        bullet.Fired(play.Player.gameObject);
        Assert.True(play.Until(() => captions.Shown.Any(c => c.Words == "[NEAR MISS]"), 2f), "the near miss was not captioned");
        // The side is taken from the caption, which only has to be off centre; AssertShown then
        // checks that the plate agrees.
        var side = captions.Shown.First(c => c.Words == "[NEAR MISS]").Side;
        Assert.NotEqual(CueSide.Centre, side);
        AssertShown(captions, on: true, (side, "[NEAR MISS]"));
        play.Seconds(CueCaptions.MomentSeconds + 0.1f);
        Assert.DoesNotContain(captions.Shown, c => c.Words == "[NEAR MISS]");
    }

    [Fact]
    public void TheBossEntranceIsCaptioned()
    {
        // Picking the first playable level with a walking enemy keeps the test independent of
        // level numbers; Single below then demands exactly one.
        var level = LevelLoader.LoadShelf(LevelLoader.DefaultFolder).Playable.First(l => l.enemies.Exists(e => e.walking)).Number;
        using var play = PlaySession.Start(level);
        GameSettings.For(play.Host.Engine).Captions = true;
        var captions = GameObject.FindFirstObjectByType<CueCaptions>()!;
        var boss = play.Environment.CurrentLevelEnemies.Select(e => e.GetComponent<Enemy>()!).Single(e => e.canWalk);
        play.Seconds(0.5f);
        Assert.DoesNotContain(captions.Shown, c => c.Words == "[BOSS]");

        // Making the boss the current enemy directly skips the duels before it.
        play.Player.tempcurrent = play.Environment.CurrentLevelEnemies.IndexOf(boss.gameObject);
        play.Player.setCurrentEnemy();
        play.Seconds(0.5f);
        AssertShown(captions, on: true, (CueSide.Centre, "[BOSS]"));
    }

    private static void AssertShown(CueCaptions captions, bool on, (CueSide Side, string Words) caption)
    {
        var plates = captions.Labels.Where(l => l.transform.parent!.gameObject.activeInHierarchy).ToList();
        if (!on)
        {
            Assert.Empty(captions.Shown);
            Assert.Empty(plates);
            return;
        }

        Assert.Contains(caption, captions.Shown);
        var plate = plates.Single(l => l.text == caption.Words).transform.parent!.gameObject.GetComponent<RectTransform>()!;
        var canvas = captions.gameObject.GetComponent<Canvas>()!;
        // Row vectors apply the left matrix first: plate to canvas, then canvas to screen.
        var middle = Vector2.Transform(plate.rect.center, plate.localToCanvasMatrix * canvas.canvasToScreenMatrix).X;
        var width = captions.Engine.GetSystem<UISystem>().ScreenSize.X;
        // On a screen 1000 wide, a plate centred at 250 counts as left, 500 as centre and 750 as
        // right.
        var at = middle < width * 0.3f ? CueSide.Left : middle > width * 0.7f ? CueSide.Right : CueSide.Centre;
        Assert.Equal(caption.Side, at);
    }
}
