using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>Spins a rotor about its own vertical axis by a fixed step every frame.</summary>
public sealed class HelicopRotater : Behaviour
{
    public float speed = 10;

    protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0, speed * 20f, 0));
}
