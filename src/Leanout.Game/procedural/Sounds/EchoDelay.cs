namespace Leanout.Game.Procedural.Sounds;

/// <summary>A feedback echo with a darkening repeat, timed to the music's beat.</summary>
internal sealed class EchoDelay(int delaySamples, float feedback, float tone, int sampleRate)
{
    private const int LoopWarmFrames = SampleBuffer.Rate * 6;

    private readonly float[] _line = new float[Math.Max(1, delaySamples)];
    private OnePole _darken = OnePole.Create(tone, sampleRate);
    private int _index;

    public float Process(float input)
    {
        var delayed = _line[_index];
        _line[_index] = input + (_darken.LowPass(delayed) * feedback);
        _index = _index + 1 == _line.Length ? 0 : _index + 1;
        return delayed;
    }

    /// <summary>Replaces the signal with its echoes; for a loop, the echoes of the end repeat at the start.</summary>
    public void Render(Span<float> data, bool loop)
    {
        if (loop)
        {
            // The end of the loop rings into its start; a few seconds of it set the state.
            foreach (var x in data[Math.Max(0, data.Length - LoopWarmFrames)..])
            {
                Process(x);
            }
        }

        for (var i = 0; i < data.Length; i++)
        {
            data[i] = Process(data[i]);
        }
    }
}
