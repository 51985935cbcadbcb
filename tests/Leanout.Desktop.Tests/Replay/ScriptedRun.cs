using Leanout.Engine;
using Leanout.Engine.Input;

namespace Leanout.Desktop.Tests.Replay;

/// <summary>
/// A headless run of the whole game in this process, its devices driven by a script of what the
/// hands do in which frame, in a fresh data folder that keeps its replays.
/// </summary>
internal static class ScriptedRun
{
    /// <summary>Runs <paramref name="frames"/> frames with the script's steps, each done just before the frame of its number polls the devices.</summary>
    public static string Run(int frames, string? stats, params (int Frame, Action<ScriptedInput> Step)[] script) =>
        Run(new HostOptions { Frames = frames, StatsPath = stats }, script);

    /// <inheritdoc cref="Run(int, string?, ValueTuple{int, Action{ScriptedInput}}[])"/>
    public static string Run(HostOptions options, params (int Frame, Action<ScriptedInput> Step)[] script)
    {
        var data = GameRun.NewDataDir();
        options.Headless = true;
        options.DataDir = data;
        using var host = new DesktopHost(options);
        var hands = host.Engine.GetSystem<ScriptedHands>();
        foreach (var (frame, step) in script)
        {
            hands.Steps[frame] = step;
        }

        Assert.Equal(0, host.Run());
        return data;
    }

    public static string[] Replays(string data, string pattern) =>
        [.. Directory.GetFiles(Path.Combine(data, "replays"), pattern).Order(StringComparer.Ordinal)];

    /// <summary>Does each step of the script at the start of its frame, before the devices are polled.</summary>
    private sealed class ScriptedHands : EngineSystem
    {
        public Dictionary<int, Action<ScriptedInput>> Steps { get; } = [];

        public override int Order => InputSystem.SystemOrder - 1;

        public override void BeginFrame()
        {
            // The engine counts a frame as it begins: the first frame is 1, and the host's frame index is one less.
            if (Steps.TryGetValue(Engine.Time.FrameCount - 1, out var step))
            {
                step(Engine.ScriptedInput());
            }
        }
    }
}
