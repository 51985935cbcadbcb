namespace Leanout.Engine.Services;

/// <summary>Advances the screen fade after the tweens, on real time, so the overlay covers the finished frame.</summary>
internal sealed class ScreenFadeSystem : EngineSystem
{
    private ScreenFade? _fade;

    public override int Order => TweenSystem.SystemOrder + 20;

    public void Register(ScreenFade fade) => _fade = fade;

    public override void AfterLateUpdate()
    {
        if (_fade is { IsDestroyed: false } fade && fade.isActiveAndEnabled)
        {
            fade.Advance(Engine.Time.UnscaledDeltaTime);
        }
    }
}
