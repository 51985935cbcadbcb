using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The enemy's fire schedule, run by its kind, and what it tells the player about it: a warning
/// from the moment the next burst is due within the kind's warning lead (from the moment the enemy
/// is taken on for the first burst at a cover), and a burst in the air from its first shot until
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
    private bool _stoppedBefore;
    private int _fireRun;

    /// <summary>Seconds until the first shot of the next burst; infinite while none is scheduled.</summary>
    public float SecondsUntilNextBurst => isDead || !canshoot || double.IsPositiveInfinity(_burstAt) ? float.PositiveInfinity : (float)Math.Max(0, _burstAt - Now);

    /// <summary>The next burst is coming: from the warning's start until its first shot.</summary>
    public bool WarningActive => !isDead && canshoot && Now >= _warningFrom && Now < _burstAt;

    /// <summary>How far the warning has run, 0 as it starts and 1 at the first shot; 0 without a warning.</summary>
    public float WarningProgress => WarningActive ? (float)Math.Clamp((Now - _warningFrom) / Math.Max(1e-6, _burstAt - _warningFrom), 0, 1) : 0f;

    /// <summary>The burst is firing, or one of its bullets is still on its way to the player.</summary>
    public bool BurstInTheAir => _firing || AnyBulletApproaching();

    /// <summary>Neither a warning nor a burst: the moment to lean out.</summary>
    public bool AllClear => !WarningActive && !BurstInTheAir;

    private double Now => Engine.Time.TimeAsDouble;

    /// <summary>Waits on the schedule's clock, faster by <see cref="rhythmScale"/>.</summary>
    private Timeline Pace(Timeline clock, float seconds)
    {
        var scaled = seconds / Math.Max(rhythmScale, 1e-3f);
        _due += scaled;
        return clock.Wait(scaled);
    }

    /// <summary>
    /// Starts a standing enemy's schedule again with its whole warning before the next burst: play
    /// begins while the bursts fired behind the menu may be midway, and the player's first look
    /// must not meet a burst it was never warned of.
    /// </summary>
    public void RestartFireWithWarning()
    {
        if (isDead || !started || canWalk || !canshoot)
        {
            return;
        }

        EndBurst();
        _stoppedBefore = true;
        RunRoutine(_fireRuns.Take());
    }

    /// <summary>The next burst's first shot is due after the raise; its warning shows from its lead before, never before the last burst ended.</summary>
    private void ScheduleBurst(float raise)
    {
        _burstAt = _due + (raise / Math.Max(rhythmScale, 1e-3f));
        _warningFrom = Math.Max(_lastBurstEnd, Math.Min(_warningFrom, _burstAt - Kind.WarningLead));
    }

    private void ScheduleAfterRest()
    {
        _lastBurstEnd = _due;
        _burstAt = _due + ((Kind.Rest + Kind.Raise) / Math.Max(rhythmScale, 1e-3f));
        _warningFrom = Math.Max(_lastBurstEnd, _burstAt - Kind.WarningLead);
    }

    private bool FireFirstShot()
    {
        if (isDead || !canshoot)
        {
            return false;
        }

        _burstBullets.Clear();
        _firing = true;
        _burstAt = double.PositiveInfinity;
        _warningFrom = double.PositiveInfinity;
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
