using Leanout.Engine.Audio;

namespace Leanout.Game.Procedural.Sounds;

/// <summary>
/// A sound being built, one array per channel. A loop buffer wraps: whatever rings past its end
/// is laid over its start, exactly as it would sound when the loop repeats, so the seam is
/// seamless. A one-shot buffer drops what falls outside it.
/// </summary>
internal sealed class SampleBuffer
{
    public const int Rate = 44100;

    /// <summary>Equal-power panning loses 3 dB in the middle; this gives it back, so a centred sound is at full level on both sides.</summary>
    private const float CentreGain = 1.41421356f;

    private readonly float[][] _channels;
    private float _pan = float.NaN;
    private float _leftGain;
    private float _rightGain;

    public SampleBuffer(float seconds, int channels = 1, bool loop = false)
        : this((int)MathF.Round(seconds * Rate), channels, loop)
    {
    }

    public SampleBuffer(int frames, int channels, bool loop)
    {
        Frames = Math.Max(frames, 1);
        Loop = loop;
        _channels = Enumerable.Range(0, Math.Clamp(channels, 1, 2)).Select(_ => new float[Frames]).ToArray();
    }

    public int Frames { get; }

    public bool Loop { get; }

    public int Channels => _channels.Length;

    public float Seconds => (float)Frames / Rate;

    public float[] Channel(int index) => _channels[Math.Min(index, _channels.Length - 1)];

    public static int ToFrames(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Adds a sample to every channel, panned from −1 (left) to 1 (right) at equal power.</summary>
    public void Add(int frame, float value, float pan = 0f)
    {
        if (!Place(ref frame))
        {
            return;
        }

        if (_channels.Length == 1)
        {
            _channels[0][frame] += value;
            return;
        }

        // A note keeps its pan, so the gains are worked out once per change, not per sample.
        if (pan != _pan)
        {
            _pan = pan;
            var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
            _leftGain = MathF.Cos(angle) * CentreGain;
            _rightGain = MathF.Sin(angle) * CentreGain;
        }

        _channels[0][frame] += value * _leftGain;
        _channels[1][frame] += value * _rightGain;
    }

    public void AddTo(int channel, int frame, float value)
    {
        if (Place(ref frame))
        {
            Channel(channel)[frame] += value;
        }
    }

    /// <summary>Mixes another buffer in at that gain, starting at <paramref name="offset"/>.</summary>
    public void Mix(SampleBuffer other, float gain, int offset = 0)
    {
        for (var c = 0; c < Channels; c++)
        {
            var source = other.Channel(c);
            if (offset == 0 && source.Length == Frames)
            {
                var target = _channels[c];
                for (var i = 0; i < source.Length; i++)
                {
                    target[i] += source[i] * gain;
                }

                continue;
            }

            for (var i = 0; i < source.Length; i++)
            {
                AddTo(c, offset + i, source[i] * gain);
            }
        }
    }

    /// <summary>
    /// The finished clip: a soft limiter keeps peaks below full scale, then the whole clip is
    /// scaled so its loudest sample is <paramref name="peak"/>. Both are the same at every
    /// sample, so a seamless loop stays seamless.
    /// </summary>
    public AudioClip ToClip(string name, float peak = 0.89f, float drive = 1f)
    {
        var max = 0f;
        foreach (var channel in _channels)
        {
            for (var i = 0; i < channel.Length; i++)
            {
                var limited = SoftLimit(channel[i] * drive);
                channel[i] = limited;
                max = Math.Max(max, MathF.Abs(limited));
            }
        }

        var gain = max > 1e-6f ? Math.Clamp(peak, 0f, 1f) / max : 0f;
        var interleaved = new float[Frames * Channels];
        for (var c = 0; c < Channels; c++)
        {
            var channel = _channels[c];
            for (var i = 0; i < Frames; i++)
            {
                interleaved[(i * Channels) + c] = channel[i] * gain;
            }
        }

        return new AudioClip(name, interleaved, Channels, Rate);
    }

    /// <summary>Untouched below the knee, then bent smoothly towards full scale, never past it.</summary>
    private static float SoftLimit(float x)
    {
        const float knee = 0.6f;
        var magnitude = MathF.Abs(x);
        if (magnitude <= knee)
        {
            return x;
        }

        var bent = knee + ((1f - knee) * MathF.Tanh((magnitude - knee) / (1f - knee)));
        return MathF.CopySign(bent, x);
    }

    private bool Place(ref int frame)
    {
        if (Loop)
        {
            if ((uint)frame >= (uint)Frames)
            {
                frame %= Frames;
                if (frame < 0)
                {
                    frame += Frames;
                }
            }

            return true;
        }

        return (uint)frame < (uint)Frames;
    }
}
