using System.Numerics;

namespace Leanout.Engine.Services;

/// <summary>Starting tweens on the running engine.</summary>
public abstract partial class Tween
{
    private static TweenSystem System => GameEngine.Require().GetSystem<TweenSystem>();

    /// <summary>Moves a value reached through a getter and a setter to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        System.Add(new Vector2Tween(getter, setter, end, duration, snapping: false));

    public static FloatTween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        System.Add(new FloatTween(getter, setter, end, duration));

    /// <summary>Moves a position to <paramref name="end"/>; with <paramref name="snapping"/>, every step lands on whole units.</summary>
    public static Vector2Tween Move(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, bool snapping = false) =>
        System.Add(new Vector2Tween(getter, setter, end, duration, snapping));

    /// <summary>Shakes the transform's local rotation by up to <paramref name="strength"/> degrees on each axis.</summary>
    public static RotationShakeTween ShakeRotation(Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var engine = GameEngine.Require();
        return engine.GetSystem<TweenSystem>().Add(new RotationShakeTween(target, duration, strength, vibrato, randomness, fadeOut, engine.Random));
    }

    /// <summary>Shakes the transform's local rotation by up to <paramref name="strength"/> degrees on every axis.</summary>
    public static RotationShakeTween ShakeRotation(Transform target, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeRotation(target, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Kills the tweens linked to the object (a shaken transform's object is linked on its own).</summary>
    public static int KillLinked(GameObject obj, bool complete = false) => System.KillLinkedTo(obj, complete);
}
