namespace Leanout.Game.Procedural.Sounds;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-pass diffusers. The
/// <paramref name="spread"/> lengthens every delay a little, so left and right differ.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1557, 1617, 1491, 1422];
    private static readonly int[] AllPassLengths = [556, 441];

    private const int LoopWarmFrames = SampleBuffer.Rate * 4;

    private readonly float[][] _combs;
    private readonly float[] _combFilters;
    private readonly int[] _combIndex;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassIndex;
    private readonly float _feedback;
    private readonly float _damping;

    public Reverb(float roomSize, float damping, int spread = 0, float scale = 1f)
    {
        _feedback = Math.Clamp(roomSize, 0f, 0.97f);
        _damping = Math.Clamp(damping, 0f, 1f);
        _combs = CombLengths.Select(n => new float[Math.Max(1, (int)((n + spread) * scale))]).ToArray();
        _combFilters = new float[_combs.Length];
        _combIndex = new int[_combs.Length];
        _allPasses = AllPassLengths.Select(n => new float[Math.Max(1, (int)((n + spread) * scale))]).ToArray();
        _allPassIndex = new int[_allPasses.Length];
    }

    public float Process(float input)
    {
        var sum = 0f;
        for (var c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            var i = _combIndex[c];
            var delayed = line[i];
            _combFilters[c] = (delayed * (1f - _damping)) + (_combFilters[c] * _damping);
            line[i] = input + (_combFilters[c] * _feedback);
            _combIndex[c] = i + 1 == line.Length ? 0 : i + 1;
            sum += delayed;
        }

        var output = sum * 0.25f;
        for (var a = 0; a < _allPasses.Length; a++)
        {
            var line = _allPasses[a];
            var i = _allPassIndex[a];
            var delayed = line[i];
            line[i] = output + (delayed * 0.5f);
            output = delayed - output;
            _allPassIndex[a] = i + 1 == line.Length ? 0 : i + 1;
        }

        return output;
    }

    /// <summary>Replaces the signal with its reverberation; for a loop, the tail of the end rings into the start.</summary>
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
