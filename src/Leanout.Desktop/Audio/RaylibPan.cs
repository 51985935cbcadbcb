namespace Leanout.Desktop.Audio;

/// <summary>
/// The engine's pan (−1 left, 0 the middle, 1 right) in Raylib's terms. Raylib's mixer takes the
/// pan as the left speaker's share: 0.5 is the middle, 1 is all left and 0 all right, so the
/// engine's right is Raylib's 0.
/// </summary>
internal static class RaylibPan
{
    public static float From(float pan) => (1f - Math.Clamp(float.IsFinite(pan) ? pan : 0f, -1f, 1f)) * 0.5f;
}
