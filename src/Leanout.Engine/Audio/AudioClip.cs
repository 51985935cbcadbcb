namespace Leanout.Engine.Audio;

/// <summary>
/// A piece of sound held in memory: interleaved float samples in [-1, 1], one or two channels,
/// at a sample rate. Immutable, so the host may convert it once and share it between voices.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] interleavedSamples, int channels, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(interleavedSamples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (interleavedSamples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(interleavedSamples));
        }

        this.name = name;
        _samples = (float[])interleavedSamples.Clone();
        this.channels = channels;
        frequency = sampleRate;
    }

    public string name { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples => _samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples (left, right, left, … for stereo).</summary>
    public ReadOnlySpan<float> Data => _samples;

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
