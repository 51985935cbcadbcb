using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.UI;

namespace Leanout.Game.Kit;

/// <summary>
/// Keeps a camera's view as wide as it is on a wide screen when the window is narrower (4:3, 5:4),
/// by opening the view upward and downward instead, so what stands beside the screen's controls
/// (the shown player between its browse arrows) stays where the controls expect it.
/// </summary>
public sealed class WidthKeepingLens : Behaviour
{
    private const float WideAspect = 16f / 9f;

    /// <summary>The vertical view at a wide screen, in degrees.</summary>
    public float WideFieldOfView = 50f;

    protected override void LateUpdate()
    {
        if (GetComponent<Camera>() is not { } lens)
        {
            return;
        }

        var screen = Engine.GetSystem<UISystem>().ScreenSize;
        lens.fieldOfView = FieldOfViewFor(screen.X / MathF.Max(screen.Y, 1f), WideFieldOfView);
    }

    /// <summary>The vertical view that shows a wide screen's width at <paramref name="aspect"/>; wider screens keep the wide view.</summary>
    public static float FieldOfViewFor(float aspect, float wideFieldOfView)
    {
        if (aspect >= WideAspect || aspect <= 0f)
        {
            return wideFieldOfView;
        }

        var halfWidth = MathF.Tan(wideFieldOfView * MathX.Deg2Rad / 2f) * WideAspect;
        return 2f * MathF.Atan(halfWidth / aspect) * MathX.Rad2Deg;
    }
}
