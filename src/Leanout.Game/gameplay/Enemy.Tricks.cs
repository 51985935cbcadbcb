using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The timing tricks an enemy may play on top of its kind's bursts, and the shield-bearer's
/// shield. A stationary enemy plays its <see cref="trick"/> throughout; a walking enemy plays the
/// trick of the stop it has reached (<see cref="stopTricks"/>, in turn, round and round).
/// </summary>
public sealed partial class Enemy
{
    /// <summary>Share of the fuse a feint fills before the gun goes down.</summary>
    public const float FeintShare = 0.6f;

    /// <summary>Seconds the gun stays down after a feint before the real warning starts.</summary>
    public const float FeintPause = 0.7f;

    /// <summary>How far either side of the player's middle a sweeping stream's aim goes, in units at the player.</summary>
    public const float SweepHalfWidth = 0.15f;

    /// <summary>
    /// Seconds the shield-bearer keeps its shield down from the first hit it lets through after a
    /// burst: clear of a whole number of any character's shot intervals, so a physics step more or
    /// less never changes how many hits the moment lets through.
    /// </summary>
    public const float ShieldOpenSeconds = 0.29f;

    /// <summary>The trick of a stationary enemy, and of a walking one at a stop its <see cref="stopTricks"/> leaves out.</summary>
    public EnemyTrick trick;

    /// <summary>A walking enemy's trick at each stop in turn, from the place it starts at, and round again from the first.</summary>
    public List<EnemyTrick> stopTricks = [];

    /// <summary>Feints this enemy has played: the gun went up and came down without a shot.</summary>
    public int FeintsPlayed { get; private set; }

    private int _walksBegun;
    private bool _walking;
    private int _shotInBurst;
    private double _shieldDownFrom = double.PositiveInfinity;
    private double _shieldDownUntil = double.PositiveInfinity;

    /// <summary>The trick of the fire run now: a walking enemy's changes at every stop.</summary>
    public EnemyTrick TrickNow =>
        canWalk && stopTricks.Count > 0 ? stopTricks[_walksBegun % stopTricks.Count] : trick;

    /// <summary>Hits are blocked: a shield-bearer holds its shield up at all times but the short moment after each burst, and always while it warns or fires.</summary>
    public bool ShieldUp => Kind.Shielded && !isDead && (Now < _shieldDownFrom || Now >= _shieldDownUntil || WarningActive || _firing);

    /// <summary>Counts the walks begun, so each stop knows its place in the stop tricks.</summary>
    private void CountWalks()
    {
        var walking = navBoss is { enabled: true };
        if (walking && !_walking)
        {
            _walksBegun++;
        }

        _walking = walking;
    }

    /// <summary>
    /// The shield goes down as the burst ends, on the schedule's clock. It comes up again
    /// <see cref="ShieldOpenSeconds"/> after the first hit it lets through, or with the next
    /// warning if that comes first: counted from the first hit, the moment is the same at any frame
    /// rate and for a player who reacts late.
    /// </summary>
    private void LowerShield()
    {
        if (Kind.Shielded)
        {
            _shieldDownFrom = _due;
            _shieldDownUntil = double.PositiveInfinity;
        }
    }

    /// <summary>A hit the lowered shield let through: the first one starts the moment's count.</summary>
    private void OpenShieldMoment()
    {
        if (Kind.Shielded && double.IsPositiveInfinity(_shieldDownUntil))
        {
            _shieldDownUntil = Now + ShieldOpenSeconds;
        }
    }

    /// <summary>A hit on the raised shield: sparks and a blocked mark, no harm.</summary>
    private void Block(Vector3 impact)
    {
        _hitMarker?.ShowBlocked(impact);
        GetComponent<EnemyShield>()?.Blocked();
        if (blockSparks is not null)
        {
            var sparks = blockSparks.Spawn(impact, Quaternion.Identity);
            Destroy(sparks, 1f);
        }
    }

    /// <summary>Where a shot of the burst aims: the player, or across the player's body for a sweeping stream, one way and back the next burst.</summary>
    private Vector3 AimPoint(Vector3 at)
    {
        var shots = Kind.ShotsPerBurst;
        if (TrickNow != EnemyTrick.Sweep || shots < 2)
        {
            return at;
        }

        var across = at - transform.position;
        across = new Vector3(-across.Z, 0f, across.X);
        if (across.LengthSquared() < 1e-6f)
        {
            return at;
        }

        var t = (2f * Math.Clamp(_shotInBurst, 0, shots - 1) / (shots - 1)) - 1f;
        return at + (Vector3.Normalize(across) * (SweepHalfWidth * (BurstsFired % 2 == 0 ? -t : t)));
    }

    /// <summary>
    /// Between the two bursts of a double burst the gun stays up and the second burst's warning
    /// runs through the whole gap, as long as the warning: the all-clear never shows between them.
    /// Returns the gap's seconds.
    /// </summary>
    private float WarnThroughGap()
    {
        _firing = false;
        _lastBurstEnd = _due;
        var gap = Kind.WarningLead;
        _warningFrom = _due;
        _burstAt = _due + gap;
        return gap;
    }

    /// <summary>
    /// The feint is over: the gun goes down, and after a pause the real burst is warned for its
    /// whole lead. Returns the seconds until the gun goes up for it (<paramref name="raise"/> before its first shot).
    /// </summary>
    private float EndFeint(float raise)
    {
        SetAiming(false);
        FeintsPlayed++;
        _lastBurstEnd = _due;
        var pause = FeintPause / Rhythm;
        var lead = Math.Max(raise, Kind.WarningLead);
        _warningFrom = _due + pause;
        _burstAt = _warningFrom + lead;
        return pause + lead - raise;
    }
}
