using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.UI;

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
        using var play = PlaySession.Start(started: false);
        GameManager.Instance.CurrentCharacter = Heavy;
        GameSettings.For(play.Host.Engine).Captions = on;
        play.Flow.GameStarted = true;
        play.Step();
        var enemy = play.EnemyAt(0);
        enemy.health = 1000;
        play.FinishTurn();
        var camera = Camera.main!;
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
        var middle = Vector2.Transform(plate.rect.center, plate.localToCanvasMatrix * canvas.canvasToScreenMatrix).X;
        var width = captions.Engine.GetSystem<UISystem>().ScreenSize.X;
        var at = middle < width * 0.3f ? CueSide.Left : middle > width * 0.7f ? CueSide.Right : CueSide.Centre;
        Assert.Equal(caption.Side, at);
    }
}
