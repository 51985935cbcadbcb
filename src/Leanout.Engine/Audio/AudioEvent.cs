namespace Leanout.Engine.Audio;

public enum AudioEventKind
{
    Play,
    Stop,
    Pause,
    Resume,
    Volume,
    OneShot,
    Release,
    Pitch,
    Pan,
}

/// <summary>
/// One thing the engine told the output: in which frame, for which source and clip, from where in
/// the clip, and the source's pitch and pan (−1 left to 1 right) as it was then.
/// </summary>
public readonly record struct AudioEvent(
    int Frame, AudioEventKind Kind, string Source, string? Clip, float Volume, bool Loop, float From = 0f, float Pitch = 1f, float Pan = 0f)
{
    public override string ToString() =>
        $"#{Frame} {Kind} {Source} {Clip} v={Volume:0.###}{(Loop ? " loop" : string.Empty)}{(From > 0f ? $" from {From:0.###} s" : string.Empty)}"
        + $"{(Pitch != 1f ? $" pitch {Pitch:0.###}" : string.Empty)}{(Pan != 0f ? $" pan {Pan:0.###}" : string.Empty)}";
}
