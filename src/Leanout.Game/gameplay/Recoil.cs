using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Gameplay;

/// <summary>The kick of a shot: the gun jumps back a little and the muzzle flashes, hotter during fever.</summary>
public sealed class Recoil : Behaviour
{
    public float Distance = 0.06f;

    public float Recovery = 14f;

    private Vector3 _rest;
    private float _kick;

    protected override void Start() => _rest = transform.localPosition;

    public void Kick(bool fever)
    {
        _kick = 1f;
        var flash = GetComponentInChildren<ParticleEmitter>();
        if (flash is not null)
        {
            flash.Color = fever ? new Color(1f, 0.45f, 0.15f) : new Color(1f, 0.85f, 0.45f);
            flash.Emit(fever ? 14 : 8);
        }
    }

    protected override void LateUpdate()
    {
        _kick = MathX.MoveTowards(_kick, 0f, Recovery * Time.deltaTime);
        transform.localPosition = _rest - new Vector3(0, 0, Distance * _kick);
    }
}
