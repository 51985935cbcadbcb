using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The camera's swing round the dancing character, from wherever it stood to the front: it keeps
/// its distance from the character on the way, so it never passes through the body. A value the
/// camera keeps and steps in place, so the swing that starts with the win makes nothing.
/// </summary>
public struct DanceOrbit
{
    public const float Radius = 3.4f;

    public const float Height = 1.7f;

    /// <summary>Per second; the swing takes about half a second.</summary>
    public const float Rate = 6f;

    private float _yaw;
    private float _radius = Radius;
    private float _height = Height;
    private float _frontYaw;

    public DanceOrbit()
    {
    }

    /// <summary>The camera has come round to the front.</summary>
    public readonly bool Arrived => Math.Abs(MathX.DeltaAngle(_yaw, _frontYaw)) < 4f;

    public static DanceOrbit From(Vector3 camera, Vector3 character, Vector3 facing)
    {
        var offset = camera - character;
        var flat = new Vector2(offset.X, offset.Z);
        return new DanceOrbit
        {
            _yaw = Yaw(flat.X, flat.Y),
            _radius = Math.Max(flat.Length(), 2f),
            _height = offset.Y,
            _frontYaw = Yaw(facing.X, facing.Z),
        };
    }

    /// <summary>One frame of the swing toward the side the character faces now.</summary>
    public CameraPose Step(Vector3 character, Vector3 facing, float dt)
    {
        if (facing.X * facing.X + facing.Z * facing.Z > 1e-6f)
        {
            _frontYaw = Yaw(facing.X, facing.Z);
        }

        var t = Easing.Fraction(Rate, dt);
        _yaw += MathX.DeltaAngle(_yaw, _frontYaw) * t;
        _radius += (Radius - _radius) * t;
        _height += (Height - _height) * t;
        var radians = _yaw * MathX.Deg2Rad;
        var eye = character + new Vector3(MathF.Sin(radians) * _radius, _height, MathF.Cos(radians) * _radius);
        var chest = character + (Vector3.UnitY * 1.0f);
        return new CameraPose(eye, MathX.LookRotation(chest - eye), 50f);
    }

    private static float Yaw(float x, float z) => MathF.Atan2(x, z) * MathX.Rad2Deg;
}
