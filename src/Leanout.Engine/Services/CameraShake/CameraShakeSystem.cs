namespace Leanout.Engine.Services;

/// <summary>Takes camera shake offsets off at the start of a frame and puts them on after the tweens.</summary>
internal sealed class CameraShakeSystem : EngineSystem
{
    private readonly List<CameraShaker> _shakers = [];

    public override int Order => TweenSystem.SystemOrder + 10;

    public void Register(CameraShaker shaker)
    {
        if (!_shakers.Contains(shaker))
        {
            _shakers.Add(shaker);
        }
    }

    public void Unregister(CameraShaker shaker) => _shakers.Remove(shaker);

    public override void BeginFrame()
    {
        foreach (var shaker in _shakers)
        {
            shaker.RemoveOffset();
        }
    }

    public override void AfterLateUpdate()
    {
        _shakers.RemoveAll(static s => s.IsDestroyed);
        foreach (var shaker in _shakers)
        {
            shaker.ApplyOffset();
        }
    }
}
