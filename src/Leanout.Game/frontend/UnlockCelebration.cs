using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Frontend;

/// <summary>A short bounce of a shop tile whose item has just been unlocked (on real time, so nothing holds it).</summary>
public sealed class UnlockCelebration : Behaviour
{
    public float Seconds = 0.6f;

    public float Grow = 0.25f;

    private float _age = float.MaxValue;

    public bool Playing => _age < Seconds;

    public void Play() => _age = 0f;

    protected override void Update()
    {
        if (!Playing)
        {
            return;
        }

        _age += Time.unscaledDeltaTime;
        var progress = Math.Clamp(_age / Seconds, 0f, 1f);

        // Up and back down twice, each bounce smaller than the one before.
        var bounce = MathF.Abs(MathF.Sin(progress * MathF.PI * 2f)) * (1f - progress);
        var scale = 1f + (Grow * bounce);
        transform.localScale = new Vector3(scale, scale, 1f);
    }

    protected override void OnDisable() => transform.localScale = Vector3.One;
}
