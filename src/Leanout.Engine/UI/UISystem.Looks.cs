namespace Leanout.Engine.UI;

/// <summary>Fades every live control's graphic towards the tint of its current look, in unscaled time (menus work while the game is paused).</summary>
public sealed partial class UISystem
{
    public override void AfterLateUpdate()
    {
        var dt = Engine.Time.UnscaledDeltaTime;
        foreach (var control in _selectables)
        {
            var graphic = control.targetGraphic;
            if (graphic is null)
            {
                continue;
            }

            var state = control.currentState;
            var target = control.colors.For(state);
            graphic.stateSaturation = state == SelectionState.Disabled ? control.colors.disabledSaturation : 1f;
            var fade = control.colors.fadeDuration;
            graphic.stateTint = !control.TintInitialised || fade <= 0f ? target : Color.Lerp(graphic.stateTint, target, dt / fade);
            control.TintInitialised = true;
        }
    }
}
