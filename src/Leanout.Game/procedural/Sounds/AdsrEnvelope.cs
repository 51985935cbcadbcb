namespace Leanout.Game.Procedural.Sounds;

/// <summary>
/// Attack, decay to a sustain level while the note is held, then release, stepped one sample at
/// a time with a multiply per sample (no exponentials in the inner loop).
/// </summary>
internal struct AdsrEnvelope
{
    private readonly float _attackStep;
    private readonly float _decayFactor;
    private readonly float _releaseFactor;
    private readonly float _sustain;
    private readonly int _holdFrames;
    private int _frame;
    private float _level;
    private bool _attacking;

    public AdsrEnvelope(float attack, float decay, float sustain, float hold, float release)
    {
        _attackStep = 1f / Math.Max(attack * SampleBuffer.Rate, 1f);
        _decayFactor = MathF.Exp(-1f / (Math.Max(decay, 1e-4f) * SampleBuffer.Rate));
        _releaseFactor = MathF.Exp(-1f / (Math.Max(release, 1e-4f) * SampleBuffer.Rate));
        _sustain = sustain;
        _holdFrames = SampleBuffer.ToFrames(hold);
        _frame = 0;
        _level = 0f;
        _attacking = true;
    }

    public float Next()
    {
        if (_frame++ >= _holdFrames)
        {
            _level *= _releaseFactor;
        }
        else if (_attacking)
        {
            _level += _attackStep;
            if (_level >= 1f)
            {
                _level = 1f;
                _attacking = false;
            }
        }
        else
        {
            _level = _sustain + ((_level - _sustain) * _decayFactor);
        }

        return _level;
    }
}
