namespace Leanout.Game.Procedural.Models;

/// <summary>
/// Proportions of a humanoid, as factors of an average 1.8 m body: <see cref="Height"/> stretches
/// the skeleton, <see cref="Width"/> the shoulders and hips, <see cref="Bulk"/> the thickness of
/// torso and limbs, <see cref="HeadSize"/> the head.
/// </summary>
public sealed record BodyBuild(float Height = 1f, float Width = 1f, float Bulk = 1f, float HeadSize = 1f)
{
    public static BodyBuild Average { get; } = new();
}
