/*
 * Walks the chunks of a WAV file held in memory, keeps the sample layout from "fmt " and measures
 * the first "data" chunk it meets. Read does the walking and Measure turns the samples into levels
 * in a single pass. Samples are interleaved, so an index modulo the channel count gives the
 * channel, and divided by it gives the frame. Files that cannot be measured end in
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Leanout.Desktop.Tests.Audio;

/// <summary>
/// Reads a recorded WAV file (16-bit, 32-bit integer or float PCM) and measures it. A recorder
/// stopped early may leave the data size unwritten, so the data runs to the end of the file.
/// </summary>
public sealed record WavLevels(int SampleRate, int Channels, double Seconds, double Rms, double Peak)
{
    /// <summary>The RMS of each channel (left, right, … for stereo).</summary>
    public IReadOnlyList<double> ChannelRms { get; init; } = [];

    /// <summary>The first channel's pitch in hertz: its upward zero crossings per second between the first and the last.</summary>
    public double Frequency { get; init; }

    public static WavLevels Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
        {
            throw new InvalidDataException($"{path} is not a WAV file ({bytes.Length} bytes).");
        }

        // These stay zero until "fmt " is read, so a file whose data comes first is refused by
        // Measure.
        int format = 0, channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset + 4));
            var body = offset + 8;
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 14));
                if (format == 0xFFFE && size >= 26)
                {
                    format = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 24));
                }
            }
            else if (id == "data")
            {
                // A size of zero or below means it was never filled in: with the body at byte 44
                // of a 1044-byte file, 1000 bytes are measured.
                var length = size <= 0 || body + size > bytes.Length ? bytes.Length - body : size;
                return Measure(bytes.AsSpan(body, length), format, channels, rate, bits);
            }

            // Chunks are padded to an even length: a body at 20 with size 5 puts the next header
            // at 26. A negative size counts as zero, so the offset still moves forward and the
            // loop ends.
            offset = body + Math.Max(size, 0) + (size & 1);
        }

        throw new InvalidDataException($"{path} has no sound data.");
    }

    private static WavLevels Measure(ReadOnlySpan<byte> data, int format, int channels, int rate, int bits)
    {
        var width = bits / 8;
        if (channels <= 0 || rate <= 0 || width is not (2 or 4))
        {
            throw new InvalidDataException($"Unsupported WAV format {format}, {bits} bits, {channels} channels.");
        }

        // Integer division drops a sample cut off at the end of the file.
        var count = data.Length / width;
        double sum = 0, peak = 0;
        var channelSums = new double[channels];
        var crossings = new List<int>();
        var previous = 0.0;
        for (var i = 0; i < count; i++)
        {
            var sample = data.Slice(i * width, width);
            // Integers are scaled to -1..1, so -32768 becomes -1. Floats are taken as they are, so
            // their peak may exceed 1.
            double x = width == 2
                ? BinaryPrimitives.ReadInt16LittleEndian(sample) / 32768.0
                : format == 3 ? BinaryPrimitives.ReadSingleLittleEndian(sample) : BinaryPrimitives.ReadInt32LittleEndian(sample) / 2147483648.0;
            sum += x * x;
            channelSums[i % channels] += x * x;
            if (i % channels == 0)
            {
                if (previous < 0 && x >= 0)
                {
                    crossings.Add(i / channels);
                }

                previous = x == 0 ? previous : x;
            }

            peak = Math.Max(peak, Math.Abs(x));
        }

        var frames = count / channels;
        // Rms spans all channels together: a left side at a steady 0.5 beside a silent right gives
        // about 0.354, while ChannelRms gives 0.5 and 0. For the pitch, crossings at frames 100,
        // 580 and 1060 at 48000 Hz make 2 * 48000 / 960 = 100 Hz.
        return new WavLevels(rate, channels, (double)frames / rate, count == 0 ? 0 : Math.Sqrt(sum / count), peak)
        {
            ChannelRms = channelSums.Select(s => frames == 0 ? 0 : Math.Sqrt(s / frames)).ToArray(),
            Frequency = crossings.Count < 2 ? 0 : (crossings.Count - 1) * (double)rate / (crossings[^1] - crossings[0]),
        };
    }
}
