using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The enemy's fire schedule, run by its kind, and what it tells the player about it: a warning
/// from the moment the next burst is due within the kind's warning lead (the first burst of a run is
/// aimed for that whole lead), and a burst in the air from its first shot until
/// its last bullet has passed the player. Every figure here comes from the schedule that fires the
/// shots, so the warning and the all-clear are never wrong.
/// </summary>
public sealed partial class Enemy
{
    /// <summary>How this enemy fires; the rifleman unless the level names another kind.</summary>
    public EnemyKind Kind = EnemyKinds.Rifleman;

    /// <summary>Seconds a walking enemy stays at each stop, firing, before it walks on.</summary>
    public float stopSeconds = 3f;

    // Room for a long burst, so the first burst of a fight grows no list.
    private readonly List<Handle<Bullet>> _burstBullets = new(16);
    private double _due;
    private double _burstAt = double.PositiveInfinity;
    private double _warningFrom = double.PositiveInfinity;
    private double _lastBurstEnd;
    private bool _firing;
    private int _fireRun;

    /// <summary>Seconds until the first shot of the next burst; infinite while none is scheduled.</summary>
    public float SecondsUntilNextBurst => isDead || !canshoot || double.IsPositiveInfinity(_burstAt) ? float.PositiveInfinity : (float)Math.Max(0, _burstAt - Now);

    /// <summary>The next burst is coming: from the warning's start until its first shot.</summary>
    public bool WarningActive => !isDead && canshoot && Now >= _warningFrom && Now < _burstAt;

    /// <summary>How far the warning has run, 0 as it starts and 1 at the first shot; 0 without a warning.</summary>
    public float WarningProgress => WarningActive ? (float)Math.Clamp((Now - _warningFrom) / Math.Max(1e-6, _burstAt - _warningFrom), 0, 1) : 0f;

    /// <summary>The burst is firing, or one of its bullets is still on its way to the player.</summary>
    /// <remarks>It holds from the moment the first shot is due, not from the frame the shot is fired: between the two, a look at the enemy earlier in that frame saw a false all-clear.</remarks>
    public bool BurstInTheAir => _firing || (canshoot && !isDead && Now >= _burstAt) || AnyBulletApproaching();

    /// <summary>Bursts this enemy has begun: one more at each burst's first shot.</summary>
    public int BurstsFired { get; private set; }

    /// <summary>Neither a warning nor a burst: the moment to lean out.</summary>
    public bool AllClear => !WarningActive && !BurstInTheAir;

    private double Now => Engine.Time.TimeAsDouble;

    /// <summary>
    /// Seconds of all-clear a faster-paced enemy still leaves between its burst's last bullet
    /// reaching the player and its next warning: time to react and land a shot or two.
    /// </summary>
    public const float ClearBeforeWarning = 0.5f;

    private float Rhythm => Math.Max(rhythmScale, 1e-3f);

    /// <summary>Waits on the schedule's clock, faster by <see cref="rhythmScale"/>.</summary>
    private Timeline Pace(Timeline clock, float seconds) => Hold(clock, seconds / Rhythm);

    /// <summary>Waits on the schedule's clock for seconds already paced.</summary>
    private Timeline Hold(Timeline clock, float seconds)
    {
        _due += seconds;
        return clock.Wait(seconds);
    }

    /// <summary>
    /// The rest after a burst, paced, but never shorter than what leaves
    /// <see cref="ClearBeforeWarning"/> between the last bullet's arrival and the next warning, at
    /// any pace: a quick enemy, or a far one whose bullets land late, would otherwise warn again
    /// before the player could lean out and land a shot, and a shot that only just fits the gap
    /// lands or not by a frame.
    /// </summary>
    private float RestAfterBurst()
    {
        var paced = Kind.Rest / Rhythm;
        var fromLastShot = (Kind.ShotGaps[^1] + Kind.Raise) / Rhythm;
        var needed = ClearBeforeWarning + Kind.WarningLead + FlightToPlayer() - fromLastShot;
        return Math.Max(paced, needed);
    }

    /// <summary>Seconds a bullet of this enemy takes from the muzzle to the player.</summary>
    private float FlightToPlayer()
    {
        if (!player.Exists())
        {
            return 0f;
        }

        var from = firePoint?.position ?? transform.position;
        var speed = _burstBullets.Count > 0 && _burstBullets[^1].Target is { } last ? last.speed : GameTemplates.EnemyBulletSpeed;
        return System.Numerics.Vector3.Distance(from, player.transform.position) / Math.Max(speed, 1e-3f);
    }

    /// <summary>
    /// Starts the schedule again with its whole warning before the next burst, for an enemy that
    /// is firing (a walking one at a stop): play begins while the bursts fired behind the menu may
    /// be midway, and a revived character must not meet a burst it was never warned of.
    /// </summary>
    public void RestartFireWithWarning()
    {
        if (isDead || !started || !canshoot)
        {
            return;
        }

        EndBurst();
        RunRoutine(_fireRuns.Take());
    }

    /// <summary>
    /// For a player who has just come to see the duel (play begins, or a revive): a burst firing,
    /// a warning running or one due sooner than its whole lead starts again with its whole warning;
    /// a burst further off keeps its moment, and its warning will show in full.
    /// </summary>
    public void WarnAfresh()
    {
        if (_firing || WarningActive || SecondsUntilNextBurst < Kind.WarningLead)
        {
            RestartFireWithWarning();
        }
    }

    /// <summary>A warning the pause cut short is shown again in full: what was seen before the pause is forgotten.</summary>
    public void WarnAgainAfterPause()
    {
        if (WarningActive)
        {
            RestartFireWithWarning();
        }
    }

    /// <summary>The next burst's first shot is due after the raise (paced); its warning shows from its lead before, never before the last burst ended.</summary>
    private void ScheduleBurst(float raise)
    {
        _burstAt = _due + raise;
        _warningFrom = Math.Max(_lastBurstEnd, Math.Min(_warningFrom, _burstAt - Kind.WarningLead));
    }

    private void ScheduleAfterRest(float rest)
    {
        _lastBurstEnd = _due;
        // Summed in single precision before it is added, so at the level pace each burst falls on exactly the moment it always has.
        _burstAt = _due + (rest + (Kind.Raise / Rhythm));
        _warningFrom = Math.Max(_lastBurstEnd, _burstAt - Kind.WarningLead);
    }

    private bool FireFirstShot()
    {
        if (isDead || !canshoot)
        {
            return false;
        }

        _burstBullets.Clear();
        _shotInBurst = 0;
        _firing = true;
        _burstAt = double.PositiveInfinity;
        _warningFrom = double.PositiveInfinity;
        BurstsFired++;
        KeepBullet(Shoot());
        return true;
    }

    private bool ShootInBurst()
    {
        if (isDead || !canshoot)
        {
            return false;
        }

        KeepBullet(Shoot());
        return true;
    }

    private void KeepBullet(Bullet? bullet)
    {
        if (bullet is not null)
        {
            _burstBullets.Add(bullet.Handle);
        }
    }

    private void EndBurst()
    {
        _firing = false;
        SetAiming(false);
    }

    private void SetAiming(bool aiming) => _enemyAnimator?.SetBool(CharacterParameters.Shooting, aiming);

    /// <summary>A bullet of the last burst that still flies toward the player (one that has passed it, or struck something, is done).</summary>
    private bool AnyBulletApproaching()
    {
        if (!player.Exists())
        {
            return false;
        }

        var target = player.transform.position;
        for (var i = 0; i < _burstBullets.Count; i++)
        {
            if (_burstBullets[i].Target is not { } bullet || !bullet.gameObject.activeSelf || !bullet.canMove)
            {
                continue;
            }

            var toPlayer = target - bullet.transform.position;
            toPlayer.Y = 0;
            var heading = bullet.transform.forward + bullet.ScatterOffset;
            heading.Y = 0;
            if (Vector3.Dot(toPlayer, heading) > 0f)
            {
                return true;
            }
        }

        return false;
    }
}
