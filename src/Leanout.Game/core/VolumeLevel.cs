namespace Leanout.Game.Core;

/// <summary>Volume levels run from 0 (silent) to 1 (as authored); anything else read from a file is brought into range.</summary>
public static class VolumeLevel
{
    /// <summary>One press of a volume control moves the level by this much.</summary>
    public const float Step = 0.1f;

    public static float Clamp(float level) => float.IsFinite(level) ? Math.Clamp(level, 0f, 1f) : 1f;

    /// <summary>The level one step up or down, on the tenths, so repeated presses land exactly on 0 and 1.</summary>
    public static float Stepped(float level, int steps) => Clamp(MathF.Round((level / Step) + steps) * Step);

    /// <summary>The level as the settings screen shows it: "OFF" or a percentage.</summary>
    public static string Label(float level) => level <= 0f ? "OFF" : $"{MathF.Round(level * 100f):0}%";
}
