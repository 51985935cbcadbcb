/*
 * Measures how long sound synthesis takes and prints a table of every clip. Run builds the whole
 * library once to warm up and keeps those clips, times further builds, then times each clip alone
 * and passes it to Levels for its loudness. The kept clips supply the count and total length, and
 * are what Export writes when a folder is given.
 */
using System.Diagnostics;
using Leanout.Engine.Audio;

namespace Leanout.Bench;

/// <summary>
/// How long the start-up synthesis of every clip takes: the whole library built in parallel (as
/// the game does), and each clip alone on one thread. <c>--export DIR</c> also writes every clip
/// as a 16-bit WAV file for listening.
/// </summary>
public sealed class SoundBench : IBenchmarkSuite
{
    /// <summary>
    /// Odd, so that totals[Runs / 2] is the true middle of the sorted times.
    /// </summary>
    private const int Runs = 5;

    public string Name => "sound";

    public void Run(string[] args)
    {
        // The first build pays for JIT compilation; the figures below are warm.
        var clips = SoundLibrary.CreateAll();
        var totals = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            var watch = Stopwatch.StartNew();
            SoundLibrary.CreateAll();
            totals.Add(watch.Elapsed.TotalMilliseconds);
        }

        totals.Sort();
        var audioSeconds = clips.Values.Sum(c => c.length);
        Console.WriteLine($"all {clips.Count} clips in parallel: median {totals[Runs / 2]:0.0} ms, best {totals[0]:0.0} ms ({audioSeconds:0.0} s of sound, {Environment.ProcessorCount} cores)");

        var serial = 0.0;
        Console.WriteLine($"{"clip",-22}{"ms",9}{"seconds",9}{"ch",4}{"peak",7}{"rms",7}");
        foreach (var name in SoundLibrary.Names)
        {
            var watch = Stopwatch.StartNew();
            var clip = SoundLibrary.Create(name)!;
            // Read before Levels runs, so scanning the samples is not charged to synthesis.
            var ms = watch.Elapsed.TotalMilliseconds;
            serial += ms;
            var (peak, rms) = Levels(clip);
            Console.WriteLine($"{name,-22}{ms,9:0.0}{clip.length,9:0.00}{clip.channels,4}{peak,7:0.00}{rms,7:0.000}");
        }

        Console.WriteLine($"one after another on one thread: {serial:0.0} ms");
        var export = Array.IndexOf(args, "--export");
        // An --export with nothing after it is ignored.
        if (export >= 0 && export + 1 < args.Length)
        {
            Export(clips, args[export + 1]);
        }
    }

    /// <summary>
    /// Peak is the largest absolute sample and RMS the root of the mean square over all channels
    /// together. Samples 0.5 and -0.5 give 0.5 for both, and a clip with no samples gives 0 because
    /// the divisor is at least 1.
    /// </summary>
    private static (float Peak, float Rms) Levels(AudioClip clip)
    {
        var data = clip.Data;
        double sum = 0;
        var peak = 0f;
        foreach (var x in data)
        {
            sum += x * x;
            peak = Math.Max(peak, Math.Abs(x));
        }

        return (peak, (float)Math.Sqrt(sum / Math.Max(data.Length, 1)));
    }

    private static void Export(IReadOnlyDictionary<string, AudioClip> clips, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var clip in clips.Values)
        {
            using var file = File.Create(Path.Combine(folder, clip.name + ".wav"));
            using var writer = new BinaryWriter(file);
            var data = clip.Data;
            // The u8 literals write bare bytes; a string would get a length prefix and break the
            // header.
            writer.Write("RIFF"u8);
            // Bytes that follow this field: 36 of header plus two per sample, so 1,000 samples
            // give 2,036.
            writer.Write(36 + (data.Length * 2));
            writer.Write("WAVEfmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)clip.channels);
            writer.Write(clip.frequency);
            // Bytes per second, then bytes per sample frame: stereo at 44,100 Hz gives 176,400 and
            // 4.
            writer.Write(clip.frequency * clip.channels * 2);
            writer.Write((short)(clip.channels * 2));
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(data.Length * 2);
            foreach (var x in data)
            {
                // Clamping first keeps the cast within 16 bits: 1 becomes 32767, and anything
                // below -1 becomes -32767.
                writer.Write((short)Math.Round(Math.Clamp(x, -1f, 1f) * 32767f));
            }
        }

        Console.WriteLine($"wrote {clips.Count} clips to {folder}");
    }
}
