using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Leanout.Engine.Audio;
using Raylib_cs;

namespace Leanout.Desktop.Audio;

/// <summary>
/// One clip made ready for the sound card: a Raylib sound of its 16-bit samples for one-shots,
/// and, for loops, the same samples as a WAV image in native memory that music streams decode
/// from (the decoder keeps reading that memory, so it lives until the clip is unloaded).
/// </summary>
internal sealed unsafe class ClipAssets : IDisposable
{
    private const int WavHeaderBytes = 44;
    private byte* _wav;
    private int _wavLength;

    public ClipAssets(AudioClip clip)
    {
        Clip = clip;
        var pcm = ToPcm16(clip.Data);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = data,
            };

            // The sound gets its own copy in the device's format.
            Sound = Raylib.LoadSoundFromWave(wave);
        }
    }

    public AudioClip Clip { get; }

    public Sound Sound { get; }

    /// <summary>A new looping stream of the clip; unload it with <c>UnloadMusicStream</c>.</summary>
    public Music OpenLoop()
    {
        if (_wav is null)
        {
            var image = ToWav(Clip);
            _wavLength = image.Length;
            _wav = (byte*)NativeMemory.Alloc((nuint)image.Length);
            image.CopyTo(new Span<byte>(_wav, image.Length));
        }

        var type = ".wav"u8;
        Music music;
        fixed (byte* fileType = type)
        {
            // The extension must end in a zero byte.
            var terminated = stackalloc sbyte[type.Length + 1];
            for (var i = 0; i < type.Length; i++)
            {
                terminated[i] = (sbyte)fileType[i];
            }

            terminated[type.Length] = 0;
            music = Raylib.LoadMusicStreamFromMemory(terminated, _wav, _wavLength);
        }

        music.Looping = true;
        return music;
    }

    public void Dispose()
    {
        Raylib.UnloadSound(Sound);
        if (_wav is not null)
        {
            NativeMemory.Free(_wav);
            _wav = null;
        }
    }

    private static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }

    private static byte[] ToWav(AudioClip clip)
    {
        var pcm = ToPcm16(clip.Data);
        var dataBytes = pcm.Length * 2;
        var image = new byte[WavHeaderBytes + dataBytes];
        var span = image.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        MemoryMarshal.AsBytes(pcm.AsSpan()).CopyTo(span[WavHeaderBytes..]);
        return image;
    }
}
