using System.Diagnostics;
using Leanout.Engine;
using Leanout.Engine.Audio;
using Raylib_cs;

namespace Leanout.Desktop.Audio;

/// <summary>
/// Opens the sound device (also headless: sound needs no window) and plays the engine's sources
/// through it. With no device the game runs silent and says so once.
/// </summary>
public sealed class SoundDeviceModule : IHostModule
{
    /// <summary>Longest wait at shutdown for cues still sounding in a headless run.</summary>
    private static readonly TimeSpan DrainLimit = TimeSpan.FromSeconds(2);

    /// <summary>Closing the device waits on the sound server, which may have died; never wait longer than this.</summary>
    private static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(1.5);

    /// <summary>Longest wait at start for the sound device to open.</summary>
    private static readonly TimeSpan OpenLimit = TimeSpan.FromSeconds(2);

    private RaylibAudioOutput? _output;

    /// <summary>True once the device is open and the engine's sound goes to it.</summary>
    public bool DeviceReady => _output is not null;

    public void Initialize(DesktopContext context)
    {
        switch (SoundDeviceOpener.Open(OpenLimit))
        {
            case SoundDeviceState.NoDevice:
                Log.Warning("No sound device: the game runs silent");
                return;
            case SoundDeviceState.TimedOut:
                Log.Warning($"The sound device did not open within {OpenLimit.TotalSeconds:0} s (the sound server does not answer): the game runs silent");
                return;
        }

        _output = new RaylibAudioOutput();
        context.Engine.GetSystem<AudioSystem>().Output = _output;
    }

    public void BeforeFrame(DesktopContext context) => _output?.Update();

    public void Draw(DesktopContext context)
    {
    }

    public void Shutdown(DesktopContext context)
    {
        if (_output is null)
        {
            return;
        }

        if (context.Headless)
        {
            LetCuesFinish(_output);
        }

        context.Engine.GetSystem<AudioSystem>().Output = NullAudioOutput.Instance;
        _output.Dispose();
        _output = null;
        CloseDevice();
    }

    /// <summary>
    /// A headless run races through its frames in moments, far ahead of the sound card: let the
    /// cues it started be heard to their end (loops keep playing meanwhile) before closing.
    /// </summary>
    private static void LetCuesFinish(RaylibAudioOutput output)
    {
        var clock = Stopwatch.StartNew();
        while (output.AnyOneShotPlaying && clock.Elapsed < DrainLimit)
        {
            output.Update();
            Thread.Sleep(5);
        }
    }

    private static void CloseDevice()
    {
        var closer = new Thread(Raylib.CloseAudioDevice) { IsBackground = true, Name = "Close sound device" };
        closer.Start();
        if (!closer.Join(CloseLimit))
        {
            Log.Warning("The sound device did not close in time (the sound server may have stopped); leaving it open.");
        }
    }
}
