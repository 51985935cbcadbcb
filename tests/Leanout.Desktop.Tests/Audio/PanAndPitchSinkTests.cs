using Leanout.Desktop.Audio;
using Leanout.Engine;
using Leanout.Engine.Audio;
using Raylib_cs;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Audio;

/// <summary>
/// A source's pan and pitch as the sound server hears them on its null sink, through the desktop
/// output and the sound library's own mixer: a wrong reading of the library's pan shows here as
/// the sound coming from the other speaker, a wrong reading of its pitch as the wrong note.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PanAndPitchSinkTests(ITestOutputHelper output)
{
    private const float ToneHz = 440f;

    [SkippableFact]
    public void ASourcePannedToOneSideIsHeardFromThatSide() => WithSpeakers((speakers, source, folder) =>
    {
        foreach (var (pan, side) in new[] { (-1f, 0), (1f, 1) })
        {
            source.panStereo = pan;
            var heard = Record(folder, speakers, source, () => { }).ChannelRms;
            output.WriteLine($"pan {pan}: left {heard[0]:0.0000}, right {heard[1]:0.0000}");
            Assert.True(heard[side] > 0.01, $"the sound panned to {pan} was not heard: {heard[side]:0.0000}");
            Assert.True(heard[side] > heard[1 - side] * 4, $"the sound panned to {pan} came from both sides or the other: left {heard[0]:0.0000}, right {heard[1]:0.0000}");
        }
    });

    /// <summary>The pitch a voice is heard at is the last one given, however many came before it.</summary>
    [SkippableFact]
    public void APitchChangedWhilePlayingIsHeardAtTheLastPitchGiven() => WithSpeakers((speakers, source, folder) =>
    {
        source.pitch = 1.5f;
        var heard = Record(folder, speakers, source, () =>
        {
            source.pitch = 1.25f;
            source.pitch = 2f;
        });
        output.WriteLine($"heard at {heard.Frequency:0} Hz");
        Assert.InRange(heard.Frequency, ToneHz * 2 * 0.97, ToneHz * 2 * 1.03);
    });

    private static void WithSpeakers(Action<RaylibAudioOutput, AudioSource, string> check)
    {
        Display.RequireTools("parecord", "pactl", "pulseaudio");
        using var sound = PrivateSoundServer.Start();

        // The sound library in this process reaches the test's own server, as a game it starts would;
        // it reads the process's native environment, which the managed one does not change.
        var before = Environment.GetEnvironmentVariable("PULSE_SERVER");
        NativeEnvironment.Set("PULSE_SERVER", sound.Address);
        var host = new HeadlessHost();
        try
        {
            Skip.If(SoundDeviceOpener.Open(TimeSpan.FromSeconds(10)) != SoundDeviceState.Ready, "no sound device could be opened: sound test skipped.");
            using var speakers = new RaylibAudioOutput();
            host.Engine.GetSystem<AudioSystem>().Output = speakers;
            var source = new GameObject("speaker").AddComponent<AudioSource>();
            source.clip = Tone(0.6f);
            check(speakers, source, host.DataPath);
            host.Engine.GetSystem<AudioSystem>().Output = NullAudioOutput.Instance;
        }
        finally
        {
            Raylib.CloseAudioDevice();
            NativeEnvironment.Set("PULSE_SERVER", before);
            host.DeleteData();
        }
    }

    /// <summary>Plays the source to its end while the sink is recorded, doing <paramref name="meanwhile"/> once it has begun.</summary>
    private static WavLevels Record(string folder, RaylibAudioOutput speakers, AudioSource source, Action meanwhile)
    {
        using var recorder = SinkRecorder.Start(PrivateSoundServer.Sink, Path.Combine(folder, $"take{Directory.GetFiles(folder).Length}.wav"));
        Skip.If(recorder is null, "parecord could not be started: sound test skipped.");
        source.Play();
        meanwhile();
        _ = SpinWait.SpinUntil(() => !speakers.AnyOneShotPlaying, TimeSpan.FromSeconds(5));

        var levels = recorder.Stop();
        Assert.Equal(2, levels.Channels);
        return levels;
    }

    /// <summary>A steady tone, faded in and out so it neither clicks nor cuts.</summary>
    private static AudioClip Tone(float seconds)
    {
        const int Rate = 44100;
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var edge = Math.Min(1f, Math.Min(i, samples.Length - 1 - i) / (Rate * 0.01f));
            samples[i] = 0.5f * edge * MathF.Sin(MathF.Tau * ToneHz * i / Rate);
        }

        return new AudioClip("pan tone", samples, 1, Rate);
    }
}
