using System.Diagnostics;
using Leanout.Desktop.Audio;
using Leanout.Engine;
using Leanout.Engine.Audio;
using Raylib_cs;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Audio;

/// <summary>
/// A source panned to one side is heard from that side on the sound server's null sink: the
/// engine's pan goes through the desktop output and the sound library's own mixer, so a wrong
/// reading of the library's pan shows here as the sound coming from the other speaker.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PannedSoundTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void ASourcePannedToOneSideIsHeardFromThatSide()
    {
        var sink = SinkRecorder.Sink;
        Skip.If(sink is null, "LEANOUT_PULSE_SINK is not set (no sound server to record from): sound test skipped.");
        Skip.If(SoundDeviceOpener.Open(TimeSpan.FromSeconds(10)) != SoundDeviceState.Ready, "no sound device could be opened: sound test skipped.");
        var host = new HeadlessHost();
        try
        {
            using var speakers = new RaylibAudioOutput();
            host.Engine.GetSystem<AudioSystem>().Output = speakers;
            var source = new GameObject("speaker").AddComponent<AudioSource>();
            source.clip = Tone(0.6f);
            foreach (var (pan, side) in new[] { (-1f, 0), (1f, 1) })
            {
                var heard = Record(sink, Path.Combine(host.DataPath, $"pan{pan}.wav"), speakers, source, pan);
                output.WriteLine($"pan {pan}: left {heard[0]:0.0000}, right {heard[1]:0.0000}");
                Assert.True(heard[side] > 0.01, $"the sound panned to {pan} was not heard: {heard[side]:0.0000}");
                Assert.True(heard[side] > heard[1 - side] * 4, $"the sound panned to {pan} came from both sides or the other: left {heard[0]:0.0000}, right {heard[1]:0.0000}");
            }

            host.Engine.GetSystem<AudioSystem>().Output = NullAudioOutput.Instance;
        }
        finally
        {
            Raylib.CloseAudioDevice();
            host.DeleteData();
        }
    }

    /// <summary>Plays the source at that pan to its end while the sink is recorded; the RMS of each side.</summary>
    private static IReadOnlyList<double> Record(string sink, string path, RaylibAudioOutput speakers, AudioSource source, float pan)
    {
        using var recorder = SinkRecorder.Start(sink, path);
        Skip.If(recorder is null, "parecord could not be started: sound test skipped.");
        source.panStereo = pan;
        source.Play();
        var clock = Stopwatch.StartNew();
        while (speakers.AnyOneShotPlaying && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(10);
        }

        var levels = recorder.Stop();
        Assert.Equal(2, levels.Channels);
        return levels.ChannelRms;
    }

    /// <summary>A steady 440 Hz tone, faded in and out so it neither clicks nor cuts.</summary>
    private static AudioClip Tone(float seconds)
    {
        const int Rate = 44100;
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var edge = Math.Min(1f, Math.Min(i, samples.Length - 1 - i) / (Rate * 0.01f));
            samples[i] = 0.5f * edge * MathF.Sin(MathF.Tau * 440f * i / Rate);
        }

        return new AudioClip("pan tone", samples, 1, Rate);
    }
}
