/*
 * Turns a span of particles into textured quads through raylib's immediate-mode batch. The
 * constructor uploads one gradient texture, so it needs an open window, and both passes share it
 * until disposal. Each draw switches culling and depth writes off, walks the span once per blend
 * mode, then switches them back on.
 */
using System.Numerics;
using Leanout.Engine.Rendering;
using Raylib_cs;

namespace Leanout.Desktop.World;

/// <summary>
/// Draws every particle as a camera-facing quad with a soft round texture: the covering ones in
/// one alpha-blended batch, the glowing ones in one additive batch. Streaks (rain, sparks) are
/// stretched along their motion.
/// </summary>
public sealed class ParticleBatch : IDisposable
{
    private readonly Texture2D _texture;

    public ParticleBatch()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.05f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>Draw calls of the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(ReadOnlySpan<Particle> particles, Vector3 cameraRight, Vector3 cameraUp, Vector3 eye)
    {
        DrawCalls = 0;
        if (particles.IsEmpty)
        {
            return;
        }

        // Geometry already queued must go out first, while culling and depth writes still apply to
        // it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Without depth writes, the clear corners of one quad cannot hide the particles behind it.
        Rlgl.DisableDepthMask();
        DrawPass(particles, additive: false, cameraRight, cameraUp, eye);
        DrawPass(particles, additive: true, cameraRight, cameraUp, eye);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);

    /// <summary>
    /// Clamped first because a cast to byte does not saturate; the fraction is dropped, so 0.5
    /// gives 127.
    /// </summary>
    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f);

    private void DrawPass(ReadOnlySpan<Particle> particles, bool additive, Vector3 right, Vector3 up, Vector3 eye)
    {
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        var any = false;
        foreach (ref readonly var p in particles)
        {
            if (p.Additive != additive)
            {
                continue;
            }

            any = true;
            var color = p.CurrentColor;
            Rlgl.Color4ub(Byte(color.r), Byte(color.g), Byte(color.b), Byte(color.a));
            var half = p.CurrentSize * 0.5f;
            Vector3 side, along;
            // Slower than 0.01 a second there is no reliable direction to normalise, so the
            // particle is drawn as a plain billboard.
            if (p.Stretched && p.Velocity.LengthSquared() > 1e-4f)
            {
                var motion = p.Velocity * 0.04f;
                // Perpendicular to both motion and line of sight, so the streak shows its broad
                // side; flying straight along that line gives almost zero, and the camera's right
                // stands in.
                var across = Vector3.Cross(motion, p.Position - eye);
                side = across.LengthSquared() > 1e-10f ? Vector3.Normalize(across) * half : right * half;
                // At speed 10 and half size 0.05 this is 0.4 + 0.05, so the quad is 0.9 long.
                along = motion + (Vector3.Normalize(motion) * half);
            }
            else
            {
                side = right * half;
                along = up * half;
            }

            Corner(p.Position - side - along, 0, 1);
            Corner(p.Position + side - along, 1, 1);
            Corner(p.Position + side + along, 1, 0);
            Corner(p.Position - side + along, 0, 0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        // Counts passes that had a particle, so one draw reports at most 2.
        if (any)
        {
            DrawCalls++;
        }
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
