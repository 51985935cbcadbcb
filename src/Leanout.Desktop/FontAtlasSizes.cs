namespace Leanout.Desktop;

/// <summary>
/// The pixel sizes fonts are loaded at. Up to 64 px every second pixel has an atlas of its own,
/// so ordinary text is drawn at its atlas's size; larger text shares steps about a tenth apart and
/// is drawn from the step at or just above its size, a little scaled down, which stays sharp.
/// </summary>
public static class FontAtlasSizes
{
    public const int Smallest = 8;

    public const int Largest = 256;

    private const int EvenUpTo = 64;

    private static readonly int[] LargeSteps = BuildLargeSteps();

    /// <summary>The atlas size that serves text drawn at <paramref name="pixelSize"/>.</summary>
    public static int For(float pixelSize)
    {
        if (pixelSize <= EvenUpTo + 1)
        {
            return Math.Clamp((int)MathF.Round(pixelSize / 2f) * 2, Smallest, EvenUpTo);
        }

        foreach (var step in LargeSteps)
        {
            if (step >= pixelSize)
            {
                return step;
            }
        }

        return Largest;
    }

    /// <summary>Whether text of <paramref name="pixelSize"/> is drawn at the atlas's own size: within a pixel of it (a tenth of it for the smallest).</summary>
    public static bool DrawnAtAtlasSize(int atlasSize, float pixelSize) =>
        MathF.Abs(atlasSize - pixelSize) <= MathF.Min(1f, pixelSize * 0.1f);

    private static int[] BuildLargeSteps()
    {
        var steps = new List<int>();
        for (var size = (float)EvenUpTo; size < Largest; size *= 1.1f)
        {
            var even = (int)MathF.Round(size / 2f) * 2;
            if (even > EvenUpTo && (steps.Count == 0 || even > steps[^1]))
            {
                steps.Add(even);
            }
        }

        steps.Add(Largest);
        return [.. steps];
    }
}
