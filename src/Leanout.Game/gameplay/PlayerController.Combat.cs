using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Input;

namespace Leanout.Game.Gameplay;

/// <summary>Turning toward the enemy, leaning out and the fire cadence.</summary>
public sealed partial class PlayerController
{
    /// <summary>Game seconds between the first press of a burst and its first shot.</summary>
    private const double WarmUpSeconds = 0.001;

    /// <summary>Seconds by which a due time may miss and still count: rounding, not play.</summary>
    private const double CadenceTolerance = 1e-6;

    /// <summary>Whether the fire control is held this frame; the bot replaces it.</summary>
    public Func<bool> FireHeld { get; set; } = static () => Input.GetButton("Fire1");

    /// <summary>Can act this frame: standing at a cover, alive, the level running.</summary>
    public bool CanAct =>
        !isMoving && !isDead && !LevelCompleted
        && gameHandler.Instance is { GameStarted: true }
        && GameManager.Instance.CurrentGameState == GameState.None;

    protected override void Update()
    {
        if (!CanAct)
        {
            return;
        }

        if (FireHeld() && startFight && !KnockedBack)
        {
            FiringFrame();
        }
        else
        {
            IdleFrame();
        }
    }

    /// <summary>Fires one bullet at the current enemy.</summary>
    /// <param name="flown">Game seconds since the shot was due: the bullet starts that far along.</param>
    public void Shoot(float flown = 0f)
    {
        SoundCues.Hero(SoundType.playerShoot);
        if (firePoint is null || bulletPrefab is null)
        {
            return;
        }

        if (currentEnemy.Exists())
        {
            firePoint.LookAt(currentEnemy.position);
        }

        var copy = bulletPrefab.Spawn(firePoint.position, firePoint.rotation);
        LevelStatsRecorder.For(Engine).Count(static s => s.PlayerShots++);
        var bullet = copy.GetComponent<Bullet>();
        if (gameHandler.Instance is { FeverOn: true } && bullet is not null)
        {
            bullet.damage *= DamageInFever;
        }

        if (bullet is not null)
        {
            bullet.isFiredByPlayer = true;
            bullet.Fired(currentEnemy.Exists() ? currentEnemy.gameObject : null, flown);
        }

        GetComponentInChildren<Recoil>()?.Kick(gameHandler.Instance is { FeverOn: true });
    }

    private void IdleFrame()
    {
        gameHandler.Instance?.DecreaseFeverFill();
        isshooting = false;
        _warmUpStarted = false;
        _warmUpOver = false;
        _playerAnimator?.SetFloat(CharacterParameters.ShootPos, 0);
        _playerAnimator?.SetFloat(CharacterParameters.Do, 0);
        _playerAnimator?.SetBool(CharacterParameters.Shooting, false);
        TurnWhileIdle();
    }

    private void FiringFrame()
    {
        gameHandler.Instance?.increaseFever();
        isshooting = true;
        if (TurnRight)
        {
            _playerAnimator?.SetFloat(CharacterParameters.ShootPos, -1);
            _playerAnimator?.SetBool(CharacterParameters.Shooting, true);
            TurnWhileFiring(minusrotationForRight);
        }
        else
        {
            TurnWhileFiring(minusrotationForLeft);
            _playerAnimator?.SetFloat(CharacterParameters.ShootPos, 1);
        }

        FireCadence();
        if (PlayingBoss && currentEnemy.Exists())
        {
            FaceBoss(currentEnemy);
        }
    }

    /// <summary>The models are turned round inside the player object, so the character faces the boss when the object's back is turned to it.</summary>
    private void FaceBoss(Transform boss)
    {
        var away = transform.position - boss.position;
        away.Y = 0;
        if (away.LengthSquared() > 1e-6f)
        {
            transform.rotation = MathX.LookRotation(away);
        }
    }

    private void TurnWhileIdle()
    {
        if (PlayingBoss)
        {
            transform.rotation = startingRotation;
            startFight = true;
            return;
        }

        if (!currentEnemy.Exists())
        {
            return;
        }

        var target = TurnRight ? currentEnemy.rotation : currentEnemy.rotation * MathX.Euler(0, 30, 0);
        transform.rotation = Quaternion.Slerp(transform.rotation, target, Easing.Fraction(6f, Time.deltaTime));
        if (MathX.Angle(transform.rotation, target) < 1f)
        {
            startFight = true;
        }
    }

    private void TurnWhileFiring(float yawOffset)
    {
        if (PlayingBoss || !currentEnemy.Exists())
        {
            return;
        }

        var target = currentEnemy.rotation * MathX.Euler(0, yawOffset, 0);
        transform.rotation = Quaternion.Slerp(transform.rotation, target, Easing.Fraction(20f, Time.deltaTime));
    }

    /// <summary>
    /// The countdown runs only on firing frames; each burst starts with a warm-up period. Every
    /// period that runs out within the frame is dealt with at its own moment, so shots keep their
    /// rate at any frame rate instead of waiting for the next frame, and a shot due part-way
    /// through the frame leaves with the rest of the frame already flown.
    /// </summary>
    private void FireCadence()
    {
        var frame = (double)Time.deltaTime;
        var frameEnd = Engine.Time.TimeAsDouble;
        _fireCountdown -= frame;

        // A period that ends on this frame's last instant, give or take rounding, is the next
        // frame's first: the shot then leaves with that frame flown, on the same path either way.
        while (_fireCountdown < -CadenceTolerance)
        {
            var dueAt = frameEnd + _fireCountdown;
            if (!_warmUpStarted)
            {
                StartWarmUp(dueAt);
            }
            else if (dueAt + CadenceTolerance >= _warmUpDueAt)
            {
                _warmUpOver = true;
            }

            if (_warmUpOver)
            {
                Shoot((float)Math.Min(frame, frameEnd - dueAt));
            }

            _fireCountdown += 1.0 / fireRate;
        }
    }

    private void StartWarmUp(double at)
    {
        _warmUpStarted = true;
        _warmUpDueAt = at + WarmUpSeconds;
    }
}
