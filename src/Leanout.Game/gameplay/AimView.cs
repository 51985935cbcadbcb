using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The poses of the camera's moments. Over the shoulder, the view narrows until the watched figure
/// stands <see cref="FigureShare"/> of the screen's height tall, whatever its distance: at 1280×720
/// that is about 145 px, where the stage view shows a far enemy about 25 px tall.
/// </summary>
public static class AimView
{
    /// <summary>The share of the screen's height the watched figure fills over the shoulder.</summary>
    public const float FigureShare = 0.2f;

    /// <summary>A standing figure's height, in metres, before its build scales it.</summary>
    public const float StandingHeight = 1.84f;

    // Far enough to the side that the narrowed view passes the character's shoulder instead of
    // filling with its back.
    private const float ShoulderHeight = 1.75f;
    private const float ShoulderSide = 1.2f;
    private const float BehindShoulder = 1.6f;
    private const float NarrowestView = 6f;

    /// <summary>Behind the player's leaning shoulder, looking at the middle of the figure, zoomed so the figure reads.</summary>
    public static CameraPose OnFigure(Vector3 player, Vector3 figure, bool leanRight, float figureHeight, float widestView, float share = FigureShare)
    {
        var toward = Flat(figure - player);
        var right = Vector3.Cross(Vector3.UnitY, toward);
        var eye = player + (Vector3.UnitY * ShoulderHeight) + (right * (leanRight ? ShoulderSide : -ShoulderSide)) - (toward * BehindShoulder);
        var middle = figure + (Vector3.UnitY * (figureHeight * 0.5f));
        var look = middle - eye;
        var distance = MathF.Max(look.Length(), 0.5f);
        var fieldOfView = 2f * MathF.Atan(figureHeight / (2f * distance * share)) * MathX.Rad2Deg;
        return new CameraPose(eye, MathX.LookRotation(look), Math.Clamp(fieldOfView, NarrowestView, widestView));
    }

    /// <summary>The figure's height from its build; a bigger build (a boss) stands taller.</summary>
    public static float FigureHeight(Transform figure)
    {
        var rig = figure.gameObject.GetComponentInChildren<HumanoidRig>();
        var scale = rig?.transform.lossyScale.Y ?? 1f;
        return StandingHeight * (rig?.HeightScale ?? 1f) * scale;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
