using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.Services;

namespace Leanout.Desktop.Replay;

/// <summary>Plays a recorded run back: its frame times, window sizes and input, and its work held to the frames it landed in.</summary>
internal sealed class ReplayPlayer(ReplayRecord record)
{
    private readonly FrameTimes _times = new(record.Times);
    private int _size;
    private int _switch;
    private int _link;

    public ReplayRecord Record { get; } = record;

    /// <summary>The run ends after this many frames, as the recorded one did.</summary>
    public int Frames => Record.Frames;

    /// <summary>
    /// Gives the engine the recorded devices, a clipboard and links that answer as recorded, and
    /// holds the recorded work to its frames; before the host's modules start, which then leave
    /// the window's own devices and clipboard out.
    /// </summary>
    public void Install(GameEngine engine, DesktopPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(platform);
        engine.GetSystem<InputSystem>().Source = new ReplayInput(Record.Input);
        engine.AddSystem(new ReplayClipboard(copies: !Record.Launch.Headless));
        WorkArrivals.For(engine).HoldTo(Record.Landings);
        platform.AnswerLinks = () => _link < Record.Links.Count && Record.Links[_link++];
    }

    public float NextFrameTime() => _times.Next();

    /// <summary>The window's drawing size in frame <paramref name="frame"/>, as recorded; null when none was.</summary>
    public (int Width, int Height)? SizeOf(int frame)
    {
        var sizes = Record.Sizes;
        while (_size < sizes.Count - 1 && sizes[_size + 1].Frame <= frame)
        {
            _size++;
        }

        return sizes.Count == 0 ? null : (sizes[_size].Width, sizes[_size].Height);
    }

    /// <summary>Switches the window's settings as the recorded window did before frame <paramref name="frame"/>.</summary>
    public void SwitchBefore(int frame, GameSettings settings)
    {
        while (_switch < Record.Switches.Count && Record.Switches[_switch].Frame <= frame)
        {
            var change = Record.Switches[_switch++];
            WindowSwitches.Write(settings, change.Setting, change.On);
        }
    }

    /// <summary>Whether the run, having played <paramref name="played"/> frames, ended as the recorded one did (its save, stats and progression events), in one line.</summary>
    public (bool AsRecorded, string Line) Verdict(GameEngine engine, string dataDir, int played)
    {
        if (played < Frames)
        {
            return (true, $"the replay was stopped after {played} of its {Frames} frames");
        }

        if (Record.End is not { } recorded)
        {
            return (true, $"the replay played its {Frames} frames; it does not say how the run ended");
        }

        var differ = EndState.Differences(recorded, EndState.Of(engine, dataDir));
        return differ.Count == 0
            ? (true, $"the replay played its {Frames} frames and ended as recorded: the same save, stats and progression events")
            : (false, $"the replay played its {Frames} frames and did not end as recorded: its {string.Join(", ", differ)} differ");
    }
}
