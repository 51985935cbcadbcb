using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The character's armour: pips that each take one enemy hit while it leans out, all back on
/// arrival at the next cover (and at a revive). A breaking pip knocks the character back into
/// cover for a moment, so the rest of that burst strikes the cover and the duel takes longer: a
/// character that never lets go still loses. A character with none dies to the first hit.
/// </summary>
public sealed class PlayerArmour : Behaviour
{
    /// <summary>Game seconds the character stays knocked back into cover after a pip breaks.</summary>
    public const float KnockBackSeconds = 1.5f;

    private PlayerController? _player;

    private bool _wasMoving;

    private double _knockBackEnds = double.NegativeInfinity;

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

    /// <summary>A pip has just broken: the character cannot lean out yet.</summary>
    public bool KnockedBack => Engine.Time.TimeAsDouble < _knockBackEnds;

    /// <summary>True when the armour takes the hit: a pip breaks (or one broke in this very frame).</summary>
    public bool Absorb()
    {
        if (KnockedBack)
        {
            return true;
        }

        if (Pips == 0)
        {
            return false;
        }

        Pips--;
        Breaks++;
        _knockBackEnds = Engine.Time.TimeAsDouble + KnockBackSeconds;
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
