using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>Flashes the enemy white for a moment when a bullet hits it.</summary>
public sealed class HitFlash : Behaviour
{
    public HumanoidRig? Rig;

    public float Duration = 0.12f;

    private float _left;

    public void Flash()
    {
        _left = Duration;
        Rig?.SetTint(Color.White.WithAlpha(0.75f));
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= Time.deltaTime;
        Rig?.SetTint(_left > 0f ? Color.White.WithAlpha(0.75f * _left / Duration) : Color.Clear);
    }
}
