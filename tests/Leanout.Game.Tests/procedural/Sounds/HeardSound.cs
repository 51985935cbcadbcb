using System.Numerics;
using Leanout.Engine.Audio;

namespace Leanout.Game.Tests.Procedural.Sounds;

/// <summary>
/// What a clip sounds like in two coarse measures an ear goes by: how its energy spreads over
/// third-octave bands (its colour) and how its loudness moves over time (its rhythm).
/// </summary>
internal static class HeardSound
{
    private const int Window = 4096;
    private const double LowestBand = 50;
    private const int Bands = 25;
    private const double EnvelopeHop = 0.005;

    /// <summary>The clip's mono mix as heard at that pitch (played that much faster).</summary>
    public static float[] Heard(AudioClip clip, float pitch = 1f)
    {
        var mono = new float[clip.samples];
        var data = clip.Data;
        for (var i = 0; i < mono.Length; i++)
        {
            var sum = 0f;
            for (var c = 0; c < clip.channels; c++)
            {
                sum += data[(i * clip.channels) + c];
            }

            mono[i] = sum / clip.channels;
        }

        var heard = new float[(int)((mono.Length - 1) / pitch)];
        for (var i = 0; i < heard.Length; i++)
        {
            var at = i * (double)pitch;
            var whole = (int)at;
            var a = mono[whole];
            var b = mono[whole + 1];
            heard[i] = (float)(a + ((b - a) * (at - whole)));
        }

        return heard;
    }

    /// <summary>The share of the energy in each third-octave band from 50 Hz up (Hann-windowed frames).</summary>
    public static double[] Colour(float[] samples, int rate)
    {
        var power = new double[(Window / 2) + 1];
        var frame = new Complex[Window];
        for (var start = 0; start < Math.Max(samples.Length - Window, 1); start += Window / 2)
        {
            for (var i = 0; i < Window; i++)
            {
                var x = start + i < samples.Length ? samples[start + i] : 0f;
                frame[i] = x * (0.5 - (0.5 * Math.Cos(2 * Math.PI * i / Window)));
            }

            Fft(frame);
            for (var k = 0; k < power.Length; k++)
            {
                power[k] += frame[k].Magnitude * frame[k].Magnitude;
            }
        }

        var bands = new double[Bands];
        for (var k = 1; k < power.Length; k++)
        {
            var band = (int)Math.Floor(3 * Math.Log2(k * (double)rate / Window / LowestBand));
            if (band >= 0)
            {
                bands[Math.Min(band, Bands - 1)] += power[k];
            }
        }

        var total = bands.Sum();
        return bands.Select(b => b / Math.Max(total, 1e-12)).ToArray();
    }

    /// <summary>How alike two colours are: 1 for the same spread of energy, 0 for no band in common.</summary>
    public static double Likeness(double[] a, double[] b)
    {
        double dot = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            var x = Math.Sqrt(a[i]);
            var y = Math.Sqrt(b[i]);
            dot += x * y;
            aa += x * x;
            bb += y * y;
        }

        return dot / Math.Sqrt(Math.Max(aa * bb, 1e-24));
    }

    /// <summary>
    /// How plainly the loudness comes back at a steady beat: the self-likeness of the loudness
    /// envelope at its best lag up to <paramref name="longestSeconds"/>, above the lowest it fell
    /// to at a shorter lag. A steady pulse comes back to nearly 1 from well below 0 (about 1.5); a
    /// single hit or a held sound only fades, and scores about 0. Also the lag of that beat.
    /// </summary>
    public static (double Strength, double Period) Pulse(float[] samples, int rate, double longestSeconds)
    {
        var hop = (int)(EnvelopeHop * rate);
        var envelope = new double[samples.Length / hop];
        for (var n = 0; n < envelope.Length; n++)
        {
            double sum = 0;
            for (var i = n * hop; i < (n + 1) * hop; i++)
            {
                sum += samples[i] * samples[i];
            }

            envelope[n] = Math.Sqrt(sum / hop);
        }

        var mean = envelope.Average();
        var centred = envelope.Select(e => e - mean).ToArray();
        var best = (Strength: 0.0, Period: 0.0);
        var lowest = 1.0;
        for (var lag = 1; lag <= (int)(longestSeconds / EnvelopeHop) && lag < centred.Length / 2; lag++)
        {
            var r = SelfLikeness(centred, lag);
            lowest = Math.Min(lowest, r);
            if (r - lowest > best.Strength)
            {
                best = (r - lowest, lag * EnvelopeHop);
            }
        }

        return best;
    }

    private static double SelfLikeness(double[] centred, int lag)
    {
        double dot = 0, aa = 0, bb = 0;
        for (var i = 0; i + lag < centred.Length; i++)
        {
            dot += centred[i] * centred[i + lag];
            aa += centred[i] * centred[i];
            bb += centred[i + lag] * centred[i + lag];
        }

        return dot / Math.Sqrt(Math.Max(aa * bb, 1e-24));
    }

    private static void Fft(Complex[] x)
    {
        var n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (x[i], x[j]) = (x[j], x[i]);
            }
        }

        for (var size = 2; size <= n; size <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / size);
            for (var start = 0; start < n; start += size)
            {
                var w = Complex.One;
                for (var k = 0; k < size / 2; k++)
                {
                    var even = x[start + k];
                    var odd = x[start + k + (size / 2)] * w;
                    x[start + k] = even + odd;
                    x[start + k + (size / 2)] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
