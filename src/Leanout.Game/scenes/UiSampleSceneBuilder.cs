/*
 * Builds a sample interface over a still yard and wires two of its buttons to its meters. Build
 * first makes the yard, then the canvas and panel, then the parts inside them. The progress bar
 * and radial meter are made before the buttons because the click handlers capture their fill
 * images and change fillAmount directly. No state is kept in the class: after Build, the current
 * values live only in those images and in the percentage text.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// A showcase of the interface's parts in the game's look, over a small dusk yard: a dark panel
/// with a title, texts, a progress bar and a radial meter, primary, secondary and disabled
/// buttons, a coin counter in the corner and a world label above a crate. The buttons move the
/// meters, so the handlers can be tried by hand.
/// </summary>
public sealed class UiSampleSceneBuilder : ISceneBuilder
{
    public string SceneName => "UiSample";

    public void Build(Scene scene)
    {
        BuildYard();
        var canvas = UIBuilder.CreateCanvas("Canvas");
        var panel = UIBuilder.CreatePanel(canvas, "Panel");
        panel.rectTransform.Place(UIAnchor.Center, new Vector2(0, -20), new Vector2(1180, 780), UIAnchor.Center);

        var title = UIBuilder.CreateText(panel, "Title", "LEANOUT", UITheme.TitleSize, bold: true);
        title.rectTransform.Place(UIAnchor.Top, new Vector2(0, -40), new Vector2(1000, 120));
        title.shadow = true;
        var subtitle = UIBuilder.CreateText(panel, "Subtitle", "Lean out, shoot between bursts, hide while they fire.", UITheme.BodySize, UITheme.MutedText);
        subtitle.rectTransform.Place(UIAnchor.Top, new Vector2(0, -165), new Vector2(1000, 48));

        var bar = BuildProgressBar(panel);
        var meter = BuildRadialMeter(panel);
        BuildButtons(panel, bar, meter);
        BuildCoinCounter(canvas);
    }

    private static void BuildYard()
    {
        SampleYard.CameraAndSun(new Vector3(0f, 1.4f, 4f), new Vector3(20f, -35f, 0f));

        SampleYard.StaticPart("Ground", PrimitiveShape.Plane, new Vector3(0, 0, 20), new Vector3(120, 1, 120), new Color(0.3f, 0.29f, 0.32f));
        SampleYard.StaticPart("Container", PrimitiveShape.Box, new Vector3(-8, 1.3f, 10), new Vector3(6, 2.6f, 2.6f), new Color(0.75f, 0.28f, 0.2f));
        // Kept because the label is attached to its transform. StaticPart puts the size in the
        // renderer and leaves the transform's scale alone, so the label isn't stretched by the
        // crate.
        var crate = SampleYard.StaticPart("Crate", PrimitiveShape.Box, new Vector3(9.5f, 0.7f, 6), new Vector3(1.4f, 1.4f, 1.4f), new Color(0.6f, 0.42f, 0.25f));

        // At 0.012 world units per canvas unit, 240 by 64 becomes 2.88 by about 0.77. The 1.5
        // offset is from the crate's centre, only 0.7 below its top, so the label floats clear.
        var label = UIBuilder.CreateWorldCanvas("Crate Label", crate.transform, new Vector3(0, 1.5f, 0), new Vector2(240, 64), worldUnitsPerCanvasUnit: 0.012f);
        var back = UIBuilder.CreatePanel(label, "Back", UITheme.Panel, 16, shadow: false);
        back.rectTransform.Stretch();
        var health = UIBuilder.CreateFilledImage(back, "Health", UITheme.Danger, FillMethod.Horizontal, 0.7f);
        health.cornerRadius = 8;
        health.rectTransform.Stretch(10, 10, 10, 10);
        // Added after the health bar so that the name is drawn over it.
        var name = UIBuilder.CreateText(back, "Name", "ENEMY", 34, bold: true);
        name.rectTransform.Stretch();
    }

    /// <summary>
    /// Returns the fill, not the track, because the fill's fillAmount is what the PLAY handler
    /// changes.
    /// </summary>
    private static Image BuildProgressBar(Image panel)
    {
        var track = UIBuilder.CreateImage(panel, "Progress Track", UITheme.PanelInset);
        track.cornerRadius = 16;
        track.rectTransform.Place(UIAnchor.Top, new Vector2(0, -250), new Vector2(760, 32));
        var fill = UIBuilder.CreateFilledImage(track, "Progress Fill", UITheme.Primary, FillMethod.Horizontal, 0.65f);
        fill.cornerRadius = 16;
        fill.rectTransform.Stretch();

        var current = UIBuilder.CreateText(panel, "Current Level", "3", UITheme.HudNumberSize, bold: true);
        // The track's ends are at 380 either side of the centre, so a number 90 wide centred at
        // 440 starts at 395, leaving a gap of 15. The -236 offset lines up the middles: 236 + 30
        // equals the track's 250 + 16.
        current.rectTransform.Place(UIAnchor.Top, new Vector2(-440, -236), new Vector2(90, 60));
        var next = UIBuilder.CreateText(panel, "Next Level", "4", UITheme.HudNumberSize, bold: true);
        next.rectTransform.Place(UIAnchor.Top, new Vector2(440, -236), new Vector2(90, 60));
        return fill;
    }

    /// <summary>
    /// Stacks a full disc, a radial fill and a smaller disc in the panel's dark tone, which leaves
    /// a ring visible. The creation order matters, since each covers the one before. Returns the
    /// fill for the SHOP handler.
    /// </summary>
    private static Image BuildRadialMeter(Image panel)
    {
        var holder = UIBuilder.CreateRect(panel, "Fever").Place(UIAnchor.Center, new Vector2(0, -30), new Vector2(190, 190), UIAnchor.Center);
        var ring = UIBuilder.CreateImage(holder, "Fever Back", UITheme.PanelInset);
        // Half of the holder's 190, which makes the square a circle; resizing the holder means
        // changing this and the fill's radius too.
        ring.cornerRadius = 95;
        ring.rectTransform.Stretch();
        var fill = UIBuilder.CreateFilledImage(holder, "Fever Fill", UITheme.Secondary, FillMethod.Radial360, 0.4f, origin: 2);
        fill.cornerRadius = 95;
        fill.rectTransform.Stretch();
        var hole = UIBuilder.CreateImage(holder, "Fever Hole", Color.FromBytes(16, 24, 42));
        // The inset of 25 on each side leaves a square of 140, so 70 makes it round and the ring
        // is 25 thick.
        hole.cornerRadius = 70;
        hole.raycastTarget = false;
        hole.rectTransform.Stretch(25, 25, 25, 25);
        // BuildButtons finds this text by its name under the same holder, so renaming or moving it
        // breaks that lookup. The starting text repeats the fill's 0.4 by hand.
        var label = UIBuilder.CreateText(holder, "Fever Value", "40%", UITheme.HudNumberSize, bold: true);
        label.rectTransform.Stretch();
        var caption = UIBuilder.CreateText(panel, "Fever Caption", "FEVER", 28, UITheme.MutedText, bold: true);
        caption.rectTransform.Place(UIAnchor.Center, new Vector2(0, -152), new Vector2(300, 40), UIAnchor.Center);
        return fill;
    }

    private static void BuildButtons(Image panel, Image bar, Image meter)
    {
        // The meter's parent is the holder, where the percentage text is a sibling. The
        // null-forgiving marks check nothing at run time: if the name is not found, this line
        // throws while the scene is being built.
        var meterText = meter.transform.parent!.Find("Fever Value")!.gameObject.GetComponent<Text>()!;
        var play = UIBuilder.CreateButton(panel, "Play", "PLAY", UITheme.Primary);
        play.rectTransform.Place(UIAnchor.Bottom, new Vector2(-380, 60), new Vector2(330, 110));
        // Adds a tenth per click and empties a full bar on the next one. From 0.65 the fourth
        // click fills it and the fifth sets it to 0.
        play.onClick.AddListener(() => bar.fillAmount = bar.fillAmount >= 1f ? 0f : bar.fillAmount + 0.1f);

        var shop = UIBuilder.CreateButton(panel, "Shop", "SHOP", UITheme.Secondary);
        shop.rectTransform.Place(UIAnchor.Bottom, new Vector2(0, 60), new Vector2(330, 110));
        shop.onClick.AddListener(() =>
        {
            // Steps by a fifth and wraps like the bar: from 0.4 the clicks give 0.6, 0.8, 1 and
            // then 0.
            meter.fillAmount = meter.fillAmount >= 1f ? 0f : meter.fillAmount + 0.2f;
            // Read back after the change, so the text follows the meter; rounding hides float
            // error and gives 60%, 80%, 100% and 0%.
            meterText.text = $"{MathF.Round(meter.fillAmount * 100f)}%";
        });

        var locked = UIBuilder.CreateButton(panel, "Locked", "LOCKED", UITheme.Primary);
        locked.rectTransform.Place(UIAnchor.Bottom, new Vector2(380, 60), new Vector2(330, 110));
        // Shows the disabled look; no click handler is attached to this button.
        locked.interactable = false;
    }

    private static void BuildCoinCounter(Canvas canvas)
    {
        var holder = UIBuilder.CreatePanel(canvas, "Coins", UITheme.Panel, 40);
        holder.rectTransform.Place(UIAnchor.TopRight, new Vector2(-40, -40), new Vector2(300, 84));
        var coin = UIBuilder.CreateImage(holder, "Coin Icon", UITheme.Gold);
        // Half of the icon's 52, which makes it a circle.
        coin.cornerRadius = 26;
        coin.rectTransform.Place(UIAnchor.Left, new Vector2(18, 0), new Vector2(52, 52));
        // A fixed sample number; neither button handler changes it.
        var amount = UIBuilder.CreateText(holder, "Amount", "1350", UITheme.HudNumberSize, alignment: TextAnchor.MiddleRight, bold: true);
        // The coin ends at 18 + 52 = 70, so the inset of 80 keeps the number 10 clear of it.
        amount.rectTransform.Stretch(80, 0, 28, 0);
    }
}
