namespace Leanout.Game.Gameplay;

/// <summary>
/// The eyes and hands of the human-like bot: what it sees changes its hands only a reaction time
/// later, its reaction time (0.25 s unless told) give or take 0.05 s, drawn afresh for every change
/// from its seed. It wants to be out firing whenever it sees no threat, and lets go when it sees one.
/// </summary>
public sealed class HumanEyes(int seed, float reaction = HumanEyes.Reaction)
{
    /// <summary>The reaction time of a quick player, the middle of the draws unless another is given.</summary>
    public const float Reaction = 0.25f;

    public const float ReactionSpread = 0.05f;

    private readonly Random _random = new(seed);
    private readonly float _reaction = reaction;

    // What was seen, each change with the moment the hands follow it. A change seen while an
    // earlier one is still on its way does not hold that one back: the hands always follow what
    // the eyes saw a reaction time ago, however quickly the sight flickers.
    private readonly Queue<(double At, bool Threat)> _onTheirWay = new(16);
    private bool _seenThreat;
    private bool _handsOnThreat;

    /// <summary>The last reaction time drawn, in seconds.</summary>
    public float LastReaction { get; private set; } = reaction;

    /// <summary>Whether the hands hold fire at <paramref name="now"/>, given whether a threat is in sight.</summary>
    public bool LeansOut(double now, bool threatInSight)
    {
        if (threatInSight != _seenThreat)
        {
            _seenThreat = threatInSight;
            LastReaction = NextReaction();
            _onTheirWay.Enqueue((now + LastReaction, threatInSight));
        }

        while (_onTheirWay.TryPeek(out var change) && now >= change.At)
        {
            _handsOnThreat = change.Threat;
            _ = _onTheirWay.Dequeue();
        }

        return !_handsOnThreat;
    }

    private float NextReaction() => _reaction + (ReactionSpread * (float)((_random.NextDouble() * 2) - 1));
}
