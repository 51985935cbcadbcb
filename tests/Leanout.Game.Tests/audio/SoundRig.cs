using Leanout.Engine;
using Leanout.Engine.Audio;

namespace Leanout.Game.Tests.Audio;

/// <summary>A headless engine with a recorded output and a sound controller authored with short silent clips.</summary>
internal sealed class SoundRig : IDisposable
{
    public SoundRig(IReadOnlyDictionary<string, AudioClip>? clips = null, string? dataPath = null)
    {
        Host = new HeadlessHost(dataPath) { FrameTime = 1f / 60f };
        Host.Engine.GetSystem<AudioSystem>().Output = Output;
        Controller = MakeController(clips ?? AllClips());
    }

    public HeadlessHost Host { get; }

    public RecordingAudioOutput Output { get; } = new();

    public Vorn_SoundController Controller { get; }

    public AudioSource Source(string label) => Host.Engine.GetSystem<AudioSystem>().Sources.Single(s => s.name == label + " Source");

    /// <summary>The events of one source since the last <see cref="RecordingAudioOutput.Clear"/>.</summary>
    public List<AudioEvent> On(string label) => Output.Events.Where(e => e.Source == label + " Source").ToList();

    /// <summary>A controller object made at run time; it wakes (and claims the instance) at once.</summary>
    public static Vorn_SoundController MakeController(IReadOnlyDictionary<string, AudioClip> clips, float volume = 0.8f)
    {
        var controller = new GameObject("SoundController").AddComponent<Vorn_SoundController>();
        controller.Author(clips, volume);
        return controller;
    }

    /// <summary>One second of silence for every clip name of the game, except those left out.</summary>
    public static Dictionary<string, AudioClip> AllClips(params string[] leftOut) =>
        SoundLibrary.Names.Where(n => !leftOut.Contains(n)).ToDictionary(n => n, n => new AudioClip(n, new float[8000], 1, 8000), StringComparer.Ordinal);

    public void Dispose() => Host.DeleteData();
}
