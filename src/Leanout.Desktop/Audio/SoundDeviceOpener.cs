using Raylib_cs;

namespace Leanout.Desktop.Audio;

/// <summary>How opening the sound device went.</summary>
public enum SoundDeviceState
{
    Ready,
    NoDevice,
    TimedOut,
}

/// <summary>
/// Opens the sound device on a thread of its own: a sound server that accepts the connection and
/// never answers would otherwise hold up the start of the game for a minute. Past the limit the
/// game goes on silent; the opening thread is left to finish or hang on its own.
/// </summary>
public static class SoundDeviceOpener
{
    public static SoundDeviceState Open(TimeSpan limit)
    {
        AlsaErrorSilencer.Install();

        // The sound library's own warning repeats what the game says in its one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var ready = false;
        var opening = new Thread(() =>
        {
            Raylib.InitAudioDevice();
            Volatile.Write(ref ready, Raylib.IsAudioDeviceReady());
        })
        {
            IsBackground = true,
            Name = "Open sound device",
        };
        opening.Start();
        var finished = opening.Join(limit);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!finished)
        {
            return SoundDeviceState.TimedOut;
        }

        return Volatile.Read(ref ready) ? SoundDeviceState.Ready : SoundDeviceState.NoDevice;
    }
}
