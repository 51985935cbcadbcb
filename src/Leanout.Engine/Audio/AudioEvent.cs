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
}

/// <summary>One thing the engine told the output: in which frame, for which source and clip, and from where in the clip.</summary>
public readonly record struct AudioEvent(int Frame, AudioEventKind Kind, string Source, string? Clip, float Volume, bool Loop, float From = 0f)
{
    public override string ToString() => $"#{Frame} {Kind} {Source} {Clip} v={Volume:0.###}{(Loop ? " loop" : string.Empty)}{(From > 0f ? $" from {From:0.###} s" : string.Empty)}";
}
