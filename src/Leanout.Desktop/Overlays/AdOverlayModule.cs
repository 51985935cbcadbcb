/*
 * Draws the advert overlays and the screen fade each frame and keeps no state of its own: what to
 * show is read from LocalAdvertising and ScreenFade every time. BeforeFrame hands the provider the
 * rectangle of the current control, and Draw later paints that control from the same
 * AdOverlayLayout, so the place that takes a press and the picture agree as long as both use it.
 * Draw paints from back to front: banner, full-screen advert, debug log, fade. Most offsets are
 * reference pixels multiplied by a scale named s.
 */
using System.Globalization;
using System.Numerics;
using Leanout.Engine.Services;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Leanout.Desktop.Overlays;

/// <summary>
/// Draws what the advert provider and the screen fade hold, over the game and its interface: the
/// banner strip, the house promotion with its close control, the rewarded video with its countdown,
/// advertiser and skip control, the advert debug log, and last the fade's cover. Before the
/// engine's frame it tells the provider where those controls are, and the provider takes the press.
/// </summary>
public sealed class AdOverlayModule : IHostModule
{
    public void Initialize(DesktopContext context)
    {
    }

    /// <summary>Tells the provider where its close or skip control is, so a press there ends the advert.</summary>
    public void BeforeFrame(DesktopContext context)
    {
        // Null when the engine has no such system; then there is no provider to tell.
        var ads = context.Engine.FindSystem<LocalAdvertising>();
        if (context.Headless || ads is null)
        {
            return;
        }

        var layout = new AdOverlayLayout(context.ScreenWidth, context.ScreenHeight);
        // Only the interstitial uses the card's close control; for other overlay kinds the video's
        // skip rectangle is sent.
        var control = ads.CurrentOverlay == AdOverlayKind.Interstitial ? layout.CloseControl() : layout.SkipControl();
        ads.ControlArea = new Leanout.Engine.UI.Rect(control.X, control.Y, control.Width, control.Height);
    }

    public void Draw(DesktopContext context)
    {
        // Built anew each frame from the current screen size, so a resized window needs no further
        // handling.
        var layout = new AdOverlayLayout(context.ScreenWidth, context.ScreenHeight);
        var ads = context.Engine.FindSystem<LocalAdvertising>();
        if (ads is not null)
        {
            if (ads.IsBannerVisible)
            {
                DrawBanner(context, layout, ads);
            }

            // At most one full-screen advert is drawn, over the banner; a kind without a case here
            // draws nothing.
            switch (ads.CurrentOverlay)
            {
                case AdOverlayKind.Interstitial:
                    DrawPromotion(context, layout, ads);
                    break;
                case AdOverlayKind.RewardedVideo:
                    DrawRewardedVideo(context, layout, ads);
                    break;
            }

            if (ads.DebugLog.ShowOnScreen)
            {
                DrawDebugLog(context, layout, ads);
            }
        }

        // Stands outside the provider check so that the fade works without adverts, and comes last
        // so that it covers them too.
        DrawFade(context);
    }

    public void Shutdown(DesktopContext context)
    {
    }

    private static void DrawBanner(DesktopContext context, AdOverlayLayout layout, LocalAdvertising ads)
    {
        var strip = layout.Banner(ads.BannerPosition == BannerPosition.Top);
        // The banner scales by its own height, not by layout.Scale, because Banner has a floor and
        // a smaller size for short screens. At 1080 high the strip is 90 and s is 1; at 600 high
        // it is 50 × 0.6 = 30 and s is a third.
        var s = strip.Height / 90f;
        Raylib.DrawRectangleRec(strip, OverlayPalette.PanelSolid);
        // The teal edge lies on the side facing the game: the lower side of a top banner, the
        // upper side of a bottom one.
        var edgeY = ads.BannerPosition == BannerPosition.Top ? strip.Y + strip.Height - (3 * s) : strip.Y;
        Raylib.DrawRectangleRec(new Rectangle(strip.X, edgeY, strip.Width, 3 * s), OverlayPalette.Teal);

        // 15 above, 60 of icon and 15 below fill the strip's 90 units.
        var icon = new Rectangle(strip.X + (22 * s), strip.Y + (15 * s), 60 * s, 60 * s);
        Raylib.DrawRectangleRounded(icon, 0.35f, 10, OverlayPalette.Orange);
        OverlayDrawing.PlayIcon(new Vector2(icon.X + (icon.Width / 2f) + (3 * s), icon.Y + (icon.Height / 2f)), 26 * s, OverlayPalette.Text);

        var bold = context.Fonts.Get(32 * s, bold: true);
        var regular = context.Fonts.Get(24 * s);
        OverlayDrawing.Text(bold, "LEANOUT", new Vector2(icon.X + icon.Width + (20 * s), strip.Y + (14 * s)), 32 * s, OverlayPalette.Text);
        OverlayDrawing.Text(regular, "Lean out, fire, run to the next cover. New guns in the shop.", new Vector2(icon.X + icon.Width + (20 * s), strip.Y + (50 * s)), 24 * s, OverlayPalette.TextSoft);

        // Placed from the right edge, leaving 30 units beyond the button; 19 + 52 + 19 again makes
        // 90.
        var button = new Rectangle(strip.X + strip.Width - (210 * s), strip.Y + (19 * s), 180 * s, 52 * s);
        OverlayDrawing.Pill(button, OverlayPalette.Orange);
        OverlayDrawing.TextCentred(bold, "PLAY", new Vector2(button.X + (button.Width / 2f), button.Y + (button.Height / 2f)), 28 * s, OverlayPalette.Text);

        // The tag ends 226 units from the right edge, 16 short of the button's left side at 210.
        // Moving or widening the button means moving this too.
        var tag = new Rectangle(strip.X + strip.Width - (262 * s), strip.Y + (31 * s), 36 * s, 26 * s);
        Raylib.DrawRectangleRounded(tag, 0.3f, 6, new RColor(255, 255, 255, 40));
        OverlayDrawing.TextCentred(regular, "Ad", new Vector2(tag.X + (tag.Width / 2f), tag.Y + (tag.Height / 2f)), 18 * s, OverlayPalette.TextSoft);
    }

    private static void DrawPromotion(DesktopContext context, AdOverlayLayout layout, LocalAdvertising ads)
    {
        var s = layout.Scale;
        Raylib.DrawRectangle(0, 0, context.ScreenWidth, context.ScreenHeight, OverlayPalette.Dim);
        var card = layout.PromotionCard();
        // The card in orange, then the panel a little lower over it: an accent edge that follows the corners.
        OverlayDrawing.Panel(card, 28 * s, OverlayPalette.Orange);
        // Starts 8 units lower and is 8 shorter, so both bottoms coincide and orange shows only
        // along the top.
        var inner = new Rectangle(card.X, card.Y + (8 * s), card.Width, card.Height - (8 * s));
        Raylib.DrawRectangleRounded(inner, OverlayDrawing.Roundness(inner, 28 * s), 12, new RColor(16, 21, 38, 255));

        var centreX = card.X + (card.Width / 2f);
        OverlayDrawing.Coin(new Vector2(centreX - (70 * s), card.Y + (150 * s)), 58 * s);
        OverlayDrawing.Coin(new Vector2(centreX + (10 * s), card.Y + (130 * s)), 70 * s);
        OverlayDrawing.Coin(new Vector2(centreX + (90 * s), card.Y + (160 * s)), 48 * s);

        var title = context.Fonts.Get(72 * s, bold: true);
        var body = context.Fonts.Get(36 * s);
        OverlayDrawing.TextCentred(title, ads.InterstitialHeadline, new Vector2(centreX, card.Y + (295 * s)), 72 * s, OverlayPalette.Text);
        OverlayDrawing.TextCentred(body, ads.InterstitialMessage, new Vector2(centreX, card.Y + (370 * s)), 36 * s, OverlayPalette.TextSoft);

        var label = context.Fonts.Get(26 * s);
        // Rounded up, so 4.2 seconds reads 5 and 0 appears only once no time is left.
        var left = string.Create(CultureInfo.InvariantCulture, $"Closes by itself in {MathF.Ceiling(ads.OverlaySecondsLeft):0} s");
        OverlayDrawing.TextCentred(label, left, new Vector2(centreX, card.Y + card.Height - (92 * s)), 26 * s, OverlayPalette.TextSoft);
        var track = new Rectangle(card.X + (80 * s), card.Y + card.Height - (52 * s), card.Width - (160 * s), 12 * s);
        // The bar fills as time runs out: 3 of 10 seconds left gives 0.7. The floor on the
        // duration keeps a zero length from dividing by zero.
        OverlayDrawing.Bar(track, 1f - (ads.OverlaySecondsLeft / Math.Max(ads.OverlayDuration, 0.001f)), OverlayPalette.Teal);

        var close = layout.CloseControl();
        var closeColour = OverlayDrawing.ControlColour(close, OverlayPalette.Teal, OverlayPalette.TealHover, OverlayPalette.TealPressed);
        var closeCentre = new Vector2(close.X + (close.Width / 2f), close.Y + (close.Height / 2f));
        // CloseControl is square, so half its width serves as the radius.
        Raylib.DrawCircleV(closeCentre, close.Width / 2f, closeColour);
        OverlayDrawing.Cross(closeCentre, close.Width * 0.18f, 5 * s, OverlayPalette.Text);
    }

    private static void DrawRewardedVideo(DesktopContext context, AdOverlayLayout layout, LocalAdvertising ads)
    {
        var s = layout.Scale;
        Raylib.DrawRectangle(0, 0, context.ScreenWidth, context.ScreenHeight, OverlayPalette.VideoBackdrop);
        var video = layout.VideoArea();
        // The picture goes down before the labels and follows the advert's elapsed time, so equal
        // times give equal pictures.
        DrawVideoPicture(context, video, ads.OverlayElapsed, s);

        var label = context.Fonts.Get(28 * s);
        var bold = context.Fonts.Get(30 * s, bold: true);
        // Width starts at zero because it depends on the measured text, set below with 20 units of
        // padding at each end. Height and vertical place repeat SkipControl's 64 and 18, which
        // keeps the two in one row.
        var tag = new Rectangle(video.X, video.Y - (64 * s) - (18 * s), 0, 64 * s);
        var tagText = "Ad  ·  " + ads.AdvertiserName;
        tag.Width = OverlayDrawing.Measure(label, tagText, 28 * s).X + (40 * s);
        OverlayDrawing.Pill(tag, OverlayPalette.Panel);
        OverlayDrawing.Text(label, tagText, new Vector2(tag.X + (20 * s), tag.Y + (18 * s)), 28 * s, OverlayPalette.TextSoft);

        var skip = layout.SkipControl();
        var skipColour = OverlayDrawing.ControlColour(skip, OverlayPalette.Panel, new RColor(30, 48, 64, 235), new RColor(8, 12, 20, 255));
        OverlayDrawing.Pill(skip, skipColour);
        Raylib.DrawRectangleRoundedLinesEx(skip, 1f, 16, 3 * s, OverlayPalette.Teal);
        OverlayDrawing.TextCentred(bold, "Skip  ▶", new Vector2(skip.X + (skip.Width / 2f), skip.Y + (skip.Height / 2f)), 30 * s, OverlayPalette.Teal);

        // The centre is 54 units left of the skip control and the radius 32, leaving a gap of 22.
        var countdownCentre = new Vector2(skip.X - (54 * s), skip.Y + (skip.Height / 2f));
        // The share of time still left, which shrinks the ring here and, inverted, fills the bar
        // below the video.
        var fraction = ads.OverlaySecondsLeft / Math.Max(ads.OverlayDuration, 0.001f);
        Raylib.DrawCircleV(countdownCentre, 32 * s, OverlayPalette.Panel);
        // Raylib's angle 0 points right and -90 straight up. At half time the arc runs from -90 to
        // 90, the right half, and its end draws back towards the top.
        Raylib.DrawRing(countdownCentre, 26 * s, 32 * s, -90f, -90f + (360f * fraction), 48, OverlayPalette.Orange);
        OverlayDrawing.TextCentred(bold, MathF.Ceiling(ads.OverlaySecondsLeft).ToString("0", CultureInfo.InvariantCulture), countdownCentre, 30 * s, OverlayPalette.Text);

        var hint = string.Create(CultureInfo.InvariantCulture, $"Reward in {MathF.Ceiling(ads.OverlaySecondsLeft):0} s  ·  skipping pays nothing");
        OverlayDrawing.TextCentred(label, hint, new Vector2(context.ScreenWidth / 2f, video.Y + video.Height + (42 * s)), 26 * s, OverlayPalette.TextSoft);
        var track = new Rectangle(video.X, video.Y + video.Height + (8 * s), video.Width, 8 * s);
        OverlayDrawing.Bar(track, 1f - fraction, OverlayPalette.Orange);
    }

    /// <summary>The "video": a dusk skyline scrolling behind the title, a sight sweeping across, coins rising.</summary>
    private static void DrawVideoPicture(DesktopContext context, Rectangle area, float time, float s)
    {
        var x = (int)area.X;
        var y = (int)area.Y;
        var w = (int)area.Width;
        var h = (int)area.Height;
        // Blocks and coins run past the picture's edges and are clipped here. EndScissorMode must
        // follow on every path, or later drawing would be clipped as well.
        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.DrawRectangleGradientV(x, y, w, h, new RColor(28, 34, 78, 255), new RColor(236, 120, 66, 255));
        Raylib.DrawCircleV(new Vector2(area.X + (area.Width * 0.72f), area.Y + (area.Height * 0.62f)), area.Height * 0.16f, new RColor(255, 206, 120, 255));

        // The skyline moves left by 60 reference pixels a second.
        var scroll = time * 60f * s;
        for (var i = 0; i < 14; i++)
        {
            // The remainders vary the blocks without random numbers, so each keeps its size
            // between frames: block 1 is 127 wide and 193 high, block 2 is 94 by 246.
            var blockWidth = (90 + (i * 37 % 70)) * s;
            var blockHeight = (140 + (i * 53 % 160)) * s;
            // Wraps over the picture's width plus 200 units, then shifts left by 100 so that
            // blocks wrap outside the picture. The span is added before the second remainder
            // because C#'s % keeps a negative sign. With s = 1 and a width of 1400, block 0 after
            // one second goes from -60 to 1540, then to 1440, just past the right edge.
            var bx = area.X + (((i * 150 * s) - scroll) % (area.Width + (200 * s)) + area.Width + (200 * s)) % (area.Width + (200 * s)) - (100 * s);
            Raylib.DrawRectangleRec(new Rectangle(bx, area.Y + area.Height - blockHeight, blockWidth, blockHeight), new RColor(22, 20, 36, 255));
        }

        // Drawn after the blocks, so it covers their lowest 60 units as ground.
        Raylib.DrawRectangle(x, y + h - (int)(60 * s), w, (int)(60 * s), new RColor(14, 12, 24, 255));

        for (var i = 0; i < 5; i++)
        {
            // Each coin takes two seconds to climb 90% of the height, then starts again at the
            // bottom; the steps of 0.2 spread the five evenly over that cycle.
            var phase = ((time * 0.5f) + (i * 0.2f)) % 1f;
            var coin = new Vector2(area.X + (area.Width * (0.15f + (i * 0.17f))), area.Y + area.Height - (phase * area.Height * 0.9f));
            OverlayDrawing.Coin(coin, 22 * s);
        }

        // Sweeps between 20% and 80% of the width and 33% and 57% of the height; the differing
        // rates keep the path from being a plain ellipse.
        var sight = new Vector2(area.X + (area.Width * (0.5f + (0.3f * MathF.Sin(time * 1.3f)))), area.Y + (area.Height * (0.45f + (0.12f * MathF.Cos(time * 1.9f)))));
        Raylib.DrawRing(sight, 34 * s, 40 * s, 0, 360, 48, new RColor(255, 80, 70, 230));
        Raylib.DrawLineEx(sight - new Vector2(60 * s, 0), sight + new Vector2(60 * s, 0), 4 * s, new RColor(255, 80, 70, 230));
        Raylib.DrawLineEx(sight - new Vector2(0, 60 * s), sight + new Vector2(0, 60 * s), 4 * s, new RColor(255, 80, 70, 230));

        var title = context.Fonts.Get(120 * s, bold: true);
        var centre = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height * 0.3f));
        // The shadow must come before the title, which is drawn over it.
        OverlayDrawing.TextCentred(title, "LEANOUT", centre + new Vector2(5 * s, 6 * s), 120 * s, new RColor(0, 0, 0, 120));
        OverlayDrawing.TextCentred(title, "LEANOUT", centre, 120 * s, OverlayPalette.Text);
        var tagline = context.Fonts.Get(40 * s);
        OverlayDrawing.TextCentred(tagline, "Lean out. Aim. Take them down.", centre + new Vector2(0, 96 * s), 40 * s, OverlayPalette.Text);
        Raylib.EndScissorMode();
    }

    private static void DrawDebugLog(DesktopContext context, AdOverlayLayout layout, LocalAdvertising ads)
    {
        // Max below throws on an empty sequence, so an empty log has to leave here.
        if (ads.DebugLog.Lines.Count == 0)
        {
            return;
        }

        // Text never falls below 14 pixels: at 720 high, 20 units would give only 13.3.
        var size = MathF.Max(14f, 20f * layout.Scale);
        var font = context.Fonts.Get(size);
        var lineHeight = size * 1.3f;
        // Only a visible banner at the bottom lifts the log; one at the top does not matter.
        var bottom = context.ScreenHeight - (ads.IsBannerVisible && ads.BannerPosition == BannerPosition.Bottom ? layout.Banner(false).Height : 0) - (12 * layout.Scale);
        // Measured with the markup stripped, just as the lines are drawn, so tags do not widen the
        // panel.
        var widest = ads.DebugLog.Lines.Max(l => OverlayDrawing.Measure(font, Leanout.Engine.RichText.Strip(l), size).X);
        // Grows upwards from bottom. At 1080 high without a banner, three lines of 26 plus 14 of
        // padding make 92, so the panel spans 976 to 1068.
        var panel = new Rectangle(10 * layout.Scale, bottom - (lineHeight * ads.DebugLog.Lines.Count) - (14 * layout.Scale), widest + (24 * layout.Scale), (lineHeight * ads.DebugLog.Lines.Count) + (14 * layout.Scale));
        Raylib.DrawRectangleRounded(panel, OverlayDrawing.Roundness(panel, 10 * layout.Scale), 8, new RColor(0, 0, 0, 150));
        var y = panel.Y + (7 * layout.Scale);
        foreach (var line in ads.DebugLog.Lines)
        {
            OverlayDrawing.Text(font, Leanout.Engine.RichText.Strip(line), new Vector2(panel.X + (12 * layout.Scale), y), size, OverlayPalette.LogText);
            y += lineHeight;
        }
    }

    private static void DrawFade(DesktopContext context)
    {
        var fade = ScreenFade.Find(context.Engine);
        // A fully clear fade costs no draw call.
        if (fade is null || fade.Alpha <= 0f)
        {
            return;
        }

        var c = fade.CurrentColor;
        Raylib.DrawRectangle(0, 0, context.ScreenWidth, context.ScreenHeight, new RColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a)));
    }

    /// <summary>
    /// Clamped while still an int, since the byte cast alone would wrap: 1.2 gives 306, which
    /// becomes 255 and not 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
