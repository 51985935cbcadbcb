using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// What an enemy shows of its fire schedule, read from the schedule itself: while a burst is
/// coming, a fuse over its head fills toward the first shot under a pulsing "!" and an aim line
/// grows from its gun toward the player; while the burst is in the air the fuse stays full, the
/// mark turns to a blinking "!!" and the line reaches the player. With the all-clear everything
/// goes. Shape and motion tell it, so it reads without colour.
/// </summary>
public sealed class BurstWarning : Behaviour
{
    private const float PulsesPerSecond = 6f;

    /// <summary>The marker's canvas height, in its own units.</summary>
    private const float MarkerHeight = 110f;

    /// <summary>The marker's height as a share of the screen's: the same from the stage camera as in the zoomed aim view.</summary>
    private const float MarkerScreenShare = 0.12f;

    public Enemy? Enemy;

    public Canvas? Marker;

    public Image? Fuse;

    public Text? Mark;

    public MeshRenderer? AimLine;

    public float MarkSize = 80f;

    /// <summary>Canvas units from the top of the screen that the HUD's bars, badges and counters take up.</summary>
    public const float HudTopBand = 200f;

    private Vector3 _markerHome;

    private Canvas? _hud;

    /// <summary>Game time of the frame the marks came on screen and stayed; NaN while they are not on screen.</summary>
    private double _onScreenSince = double.NaN;

    /// <summary>
    /// Seconds the marks had been on screen without a break at <paramref name="moment"/>, as they
    /// were last drawn: what a player could have seen of the warning. 0 when they are not on screen.
    /// </summary>
    public float SecondsOnScreenBy(double moment) => double.IsNaN(_onScreenSince) ? 0f : (float)Math.Max(0, moment - _onScreenSince);

    /// <summary>The warning shows over this enemy's head and from its gun toward the player.</summary>
    public static BurstWarning Attach(Enemy enemy, float heightScale)
    {
        var holder = new GameObject("Burst Warning", enemy.transform);
        var warning = holder.AddComponent<BurstWarning>();
        warning.Enemy = enemy;
        warning.Marker = UIBuilder.CreateWorldCanvas("Warning Marker", holder.transform, new Vector3(0, (2.45f * heightScale) + 1.3f, 0), new Vector2(180, MarkerHeight), 0.028f);
        warning.Marker.gameObject.AddComponent<FaceCamera>();
        var track = UIBuilder.CreatePanel(warning.Marker, "Fuse Track", UITheme.Panel, cornerRadius: 10, shadow: false);
        track.rectTransform.anchorMin = new Vector2(0, 0);
        track.rectTransform.anchorMax = new Vector2(1, 0.32f);
        track.rectTransform.sizeDelta = Vector2.Zero;
        warning.Fuse = UIBuilder.CreateFilledImage(track, "Fuse", UITheme.Primary, FillMethod.Horizontal, 0f);
        warning.Fuse.rectTransform.Stretch();
        warning.Mark = UIBuilder.CreateText(warning.Marker, "Mark", "!", warning.MarkSize, UITheme.Primary, bold: true);
        warning.Mark.rectTransform.anchorMin = new Vector2(0, 0.32f);
        warning.Mark.rectTransform.anchorMax = new Vector2(1, 1);
        warning.Mark.rectTransform.sizeDelta = Vector2.Zero;
        warning._markerHome = warning.Marker.transform.localPosition;
        warning.AimLine = AimLineOf(holder.transform);
        warning.Show(false);
        AimingCue.Attach(enemy);
        return warning;
    }

    /// <summary>The enemy's coming burst is shown: its warning runs, and neither its death nor the menu hides it.</summary>
    public static bool Shows(Enemy enemy) => enemy.WarningActive && !Hidden(enemy);

    // Behind the menu and the shop the enemy's fire is kept out of sight, its warning too.
    private static bool Hidden([NotNullWhen(false)] Enemy? enemy) => enemy is null || enemy.isDead || QuietMenu.Hushed(gameHandler.Instance);

    protected override void LateUpdate()
    {
        if (Hidden(Enemy))
        {
            Show(false);
            return;
        }

        var warning = Enemy.WarningActive;
        var inTheAir = Enemy.BurstInTheAir;
        Show(warning || inTheAir);
        if (!warning && !inTheAir)
        {
            return;
        }

        var camera = Camera.main;
        KeepScreenSize(camera);

        var fill = inTheAir ? 1f : Enemy.WarningProgress;
        var pulse = 0.5f + (0.5f * MathF.Sin(Time.time * PulsesPerSecond * MathF.Tau));
        if (Fuse is not null)
        {
            Fuse.fillAmount = fill;
        }

        if (Mark is not null)
        {
            Mark.text = inTheAir ? "!!" : "!";
            Mark.fontSize = MarkSize * (inTheAir ? 1f + (0.25f * pulse) : 0.8f + (0.4f * fill));
            Mark.enabled = !inTheAir || pulse > 0.25f;
        }

        PointAimLine(inTheAir ? 1f : fill);
        KeepOnScreenSince(OnScreen(camera));
    }

    /// <summary>Sizes the marker for the camera's distance and view, so zooming in neither blows it up nor pushes it off the screen.</summary>
    private void KeepScreenSize(Camera? camera)
    {
        if (camera is null || Marker is null)
        {
            return;
        }

        var depth = camera.WorldToScreenPoint(Marker.transform.position, 1, 1).Z;
        var scale = Marker.transform.lossyScale.X;
        if (depth <= camera.nearClipPlane || scale <= 0f)
        {
            return;
        }

        var viewHeight = camera.ViewHeightAt(depth);
        Marker.worldUnitsPerCanvasUnit = viewHeight * MarkerScreenShare / MarkerHeight / scale;
        KeepBelowHud(camera, viewHeight);
    }

    /// <summary>
    /// A tall enemy seen from close by has its head near the top of the screen, where the HUD's
    /// bars are: the marker then comes down just below them, over the enemy, so no bar covers it.
    /// </summary>
    private void KeepBelowHud(Camera camera, float viewHeight)
    {
        if (Marker is null)
        {
            return;
        }

        Marker.transform.localPosition = _markerHome;
        _hud ??= GameObject.Find("HUD")?.GetComponent<Canvas>();
        if (_hud is null)
        {
            return;
        }

        var screenHeight = Engine.GetSystem<UISystem>().ScreenSize.Y;
        var top = Marker.CanvasToScreen(new Vector2(0, Marker.rectTransform.sizeDelta.Y)).Y;
        var below = (HudTopBand * _hud.scaleFactor) - top;
        if (below > 0f && screenHeight > 0f)
        {
            Marker.transform.position -= camera.transform.up * (below / screenHeight * viewHeight);
        }
    }

    private void PointAimLine(float reach)
    {
        var player = Enemy?.player;
        var from = Enemy?.firePoint;
        if (AimLine is null || from is null || !player.Exists())
        {
            return;
        }

        var start = from.position;
        var end = player.transform.position + new Vector3(0, 1.3f, 0);
        var length = Vector3.Distance(start, end) * Math.Clamp(reach, 0.05f, 1f);
        AimLine.transform.position = start;
        AimLine.transform.LookAt(end);
        AimLine.Size = new Vector3(0.05f, 0.05f, length);
        AimLine.Offset = new Vector3(0, 0, length / 2f);
    }

    private void Show(bool shown)
    {
        if (!shown)
        {
            KeepOnScreenSince(false);
        }

        if (Marker is not null && Marker.gameObject.activeSelf != shown)
        {
            Marker.gameObject.SetActive(shown);
        }

        if (AimLine is not null)
        {
            AimLine.Visible = shown;
        }
    }

    private void KeepOnScreenSince(bool onScreen)
    {
        if (!onScreen)
        {
            _onScreenSince = double.NaN;
        }
        else if (double.IsNaN(_onScreenSince))
        {
            _onScreenSince = Engine.Time.TimeAsDouble;
        }
    }

    /// <summary>The marker stands in front of the camera and inside the screen: a marker shown over an enemy out of view warns no one.</summary>
    private bool OnScreen(Camera? camera)
    {
        if (camera is null || Marker is null || !gameObject.activeInHierarchy)
        {
            return false;
        }

        var screen = Engine.GetSystem<UISystem>().ScreenSize;
        var point = camera.WorldToScreenPoint(Marker.transform.position, screen.X, screen.Y);
        return point.Z > camera.nearClipPlane && point.X >= 0f && point.X <= screen.X && point.Y >= 0f && point.Y <= screen.Y;
    }

    private static MeshRenderer AimLineOf(Transform parent)
    {
        var line = new GameObject("Aim Line", parent);
        var renderer = line.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Box;
        renderer.Color = new Color(1f, 0.55f, 0.15f);
        renderer.Emission = 1f;
        return renderer;
    }
}
