namespace Leanout.Engine.Audio;

/// <summary>
/// Keeps the live audio sources, moves their play positions on in unscaled time at the start of
/// each frame, and holds the output they are heard through (silent until the host installs one).
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sources = [];
    private IAudioOutput _output = NullAudioOutput.Instance;

    public override int Order => 500;

    /// <summary>The live sources, in the order they became live.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Where sources are heard. A new output takes over what is playing, at its current position.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            var next = value ?? NullAudioOutput.Instance;
            if (ReferenceEquals(next, _output))
            {
                return;
            }

            foreach (var source in _sources)
            {
                _output.Stop(source);
            }

            _output = next;
            foreach (var source in _sources)
            {
                source.Replay(next);
            }
        }
    }

    public override void BeginFrame()
    {
        var elapsed = Engine.Time.RealDeltaTime;
        if (elapsed <= 0f)
        {
            return;
        }

        foreach (var source in _sources)
        {
            source.Advance(elapsed);
        }
    }

    internal void Track(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Untrack(AudioSource source) => _sources.Remove(source);
}
