using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The character's armour: pips that each take one enemy hit while it leans out, all back on
/// arrival at the next cover (and at a revive). A character with none dies to the first hit.
/// </summary>
public sealed class PlayerArmour : Behaviour
{
    /// <summary>
    /// Game seconds after a pip breaks in which the rest of that burst strikes the broken armour:
    /// long enough to see the flash and let go of fire, so a pip never costs a life unwarned.
    /// </summary>
    public const float GraceSeconds = 0.5f;

    private PlayerController? _player;

    private bool _wasMoving;

    private double _graceEnds = double.NegativeInfinity;

    /// <summary>The pips the character wears when whole.</summary>
    public int MaxPips { get; private set; }

    /// <summary>The pips still whole.</summary>
    public int Pips { get; private set; }

    /// <summary>Pips broken so far in this scene; the HUD flashes when it grows.</summary>
    public int Breaks { get; private set; }

    /// <summary>Puts on a character's armour, whole.</summary>
    public void Wear(int pips)
    {
        MaxPips = Math.Max(0, pips);
        Refill();
    }

    public void Refill() => Pips = MaxPips;

    /// <summary>True when the armour takes the hit: a pip breaks, or one has just broken and the hit is part of the same burst.</summary>
    public bool Absorb()
    {
        if (Engine.Time.TimeAsDouble < _graceEnds)
        {
            return true;
        }

        if (Pips == 0)
        {
            return false;
        }

        Pips--;
        Breaks++;
        _graceEnds = Engine.Time.TimeAsDouble + GraceSeconds;
        SoundCues.Hero(SoundType.ArmourBreak);
        ScreenEffects.For(Engine).FlashShield();
        return true;
    }

    protected override void Start() => _player = GetComponent<PlayerController>();

    /// <summary>The character has just stopped running: it is at its next cover.</summary>
    protected override void LateUpdate()
    {
        if (_player is null)
        {
            return;
        }

        if (_wasMoving && !_player.isMoving)
        {
            Refill();
        }

        _wasMoving = _player.isMoving;
    }
}
