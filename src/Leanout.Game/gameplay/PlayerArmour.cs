using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The character's armour: pips that each take one enemy hit while it leans out, all back on
/// arrival at the next cover (and at a revive). A breaking pip knocks the character back into
/// cover, and it stays there until the enemy that broke it fires its next burst: the rest of that
/// burst strikes the cover, and the rest and the warning after it are lost to the duel, so a pip
/// saves a life but never buys firing time, and a character that never lets go leans out into
/// that next burst and loses, even to an enemy that fires one shot at a time. A player who reads
/// the warning lets go and fights on. A character with none dies to the first hit.
/// </summary>
public sealed class PlayerArmour : Behaviour
{
    /// <summary>Game seconds the character stays knocked back into cover after a pip breaks.</summary>
    public const float KnockBackSeconds = 0.5f;

    private PlayerController? _player;

    private bool _wasMoving;

    private double _knockBackEnds = double.NegativeInfinity;

    // The enemy whose hit broke the last pip: the character sits out its rest and its next warning.
    private Enemy? _sittingOutFor;

    // The burst that broke the pip has passed: the next one to fire ends the sitting out.
    private bool _burstPassed;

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

    public void Refill()
    {
        Pips = MaxPips;
        _sittingOutFor = null;
    }

    /// <summary>A pip has broken and the enemy that broke it has not fired again yet: the character cannot lean out.</summary>
    public bool KnockedBack => Engine.Time.TimeAsDouble < _knockBackEnds || _sittingOutFor is not null;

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
        _sittingOutFor = _player?.currentEnemy?.gameObject.GetComponent<Enemy>();
        _burstPassed = false;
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

    /// <summary>Watched every frame, so the next burst ends the sitting out the frame it fires.</summary>
    protected override void Update()
    {
        if (_sittingOutFor is not { } enemy)
        {
            return;
        }

        _burstPassed |= !enemy.BurstInTheAir;
        if (!enemy.Exists() || enemy.isDead || (_burstPassed && enemy.BurstInTheAir) || _player?.currentEnemy != enemy.transform)
        {
            _sittingOutFor = null;
        }
    }
}
