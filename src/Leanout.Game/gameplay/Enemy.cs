using System.Collections;
using Leanout.Engine;
using Leanout.Engine.Animation;
using Leanout.Engine.Navigation;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// An enemy of the level. It waits until the player takes it on, then shoots back until it dies
/// in the bursts of its kind: a stationary enemy from its place, a walking (boss) enemy at each
/// stop, alternating its stop's seconds of fire with a walk to its next walk point.
/// </summary>
public sealed partial class Enemy : Behaviour
{
    public GameObject? player;

    public int startHealth = 10;

    public int health;

    public bool Activated;

    public bool isDead;

    public Template? deathParticles;

    /// <summary>The sparks of a hit the shield blocks; optional.</summary>
    public Template? blockSparks;

    public GameObject? target;

    public Template? bulletPrefab;

    public Transform? firePoint;

    private Animator? _enemyAnimator;

    public Text? healthText;

    /// <summary>
    /// Latched by Update on the first activated frame, so the opening routine starts only once;
    /// RestartFireWithWarning does nothing before then.
    /// </summary>
    public bool started;

    public NavMeshAgent? navBoss;

    public bool canWalk;

    public List<Transform> WalkPos = [];

    /// <summary>
    /// Index into WalkPos of the next walk. StopRun reads it when the stop ends, so a change made
    /// while the enemy fires still counts.
    /// </summary>
    public int temp;

    public Transform? CurrentMovePoint;

    /// <summary>
    /// Permission for the fire schedule. A standing enemy gets it once on activation; for a walking
    /// one StopRun grants it at each stop and withdraws it before the walk.
    /// </summary>
    public bool canshoot;

    public GameObject? cam;

    private static readonly string[] BelowZero = ["-1", "-2", "-3", "-4"];

    private ReusableRoutines<FireRun> _fireRuns = null!;
    private ReusableRoutines<StopRun> _stopRuns = null!;
    private EnemyFlinch? _flinch;
    private HitMarker? _hitMarker;
    private BurstWarning? _warning;

    protected override void Awake()
    {
        // An older fire run may still sit in its last wait when a newer one begins, so two can be
        // alive at once.
        _fireRuns = new ReusableRoutines<FireRun>(() => new FireRun(this), ready: 2);
        _stopRuns = new ReusableRoutines<StopRun>(() => new StopRun(this), ready: canWalk ? 2 : 0);
        if (canWalk)
        {
            MarkBossLevel();
        }
    }

    protected override void Start()
    {
        health = startHealth;
        _burstBullets.EnsureCapacity(Kind.ShotsPerBurst);
        gameHandler.Instance?.setLevelTotalHealth(health);
        ShowHealth();
        _enemyAnimator = GetComponentInChildren<Animator>();
        _flinch = GetComponent<EnemyFlinch>();
        _hitMarker = GetComponentInChildren<HitMarker>();
        _warning = GetComponentInChildren<BurstWarning>();
        gameObject.tag = "Enemy";
        player = GameObject.FindWithTag("Player");
        target = player;
        cam = GameObject.FindWithTag("MainCamera");
    }

    protected override void Update()
    {
        if (canWalk)
        {
            FaceLabelToCamera();
            CountWalks();
        }

        // A stationary enemy begins to aim only once the character has turned to it, so its first
        // warning shows on a screen that looks its way. Behind the menu it fires unseen from the
        // start, and play begins with a fresh warning.
        if (!Activated || started || (!canWalk && !PlayerHasTurned()))
        {
            return;
        }

        started = true;
        if (canWalk)
        {
            RunRoutine(GotoDestination());
        }
        else
        {
            canshoot = true;
            RunRoutine(_fireRuns.Take());
        }
    }

    private bool PlayerHasTurned() =>
        gameHandler.Instance is not { GameStarted: true }
        || !player.Exists()
        || player.GetComponent<PlayerController>() is not { } controller
        || controller.startFight;

    /// <summary>Fire for the stop's seconds, then walk to the walk point at <see cref="temp"/>.</summary>
    public IEnumerator GotoDestination() => _stopRuns.Take();

    /// <summary>A hit at the middle of the body.</summary>
    public void TakeDamage(int amount) => TakeDamage(amount, transform.position + new System.Numerics.Vector3(0f, 1.2f, 0f));

    /// <summary>
    /// Every hit removes one health, two during fever; the bullet's damage value does not count. It
    /// shows where it struck (<paramref name="impact"/>). A raised shield blocks the hit.
    /// </summary>
    public void TakeDamage(int amount, System.Numerics.Vector3 impact)
    {
        var playerController = player.Exists() ? player.GetComponent<PlayerController>() : null;
        if (isDead || (playerController is not null && !playerController.FireEffect))
        {
            return;
        }

        if (ShieldUp)
        {
            Block(impact);
            return;
        }

        OpenShieldMoment();

        var handler = gameHandler.Instance;
        health -= handler is not null && handler.FeverOn ? 2 : 1;
        LevelStatsRecorder.For(Engine).Count(static s => s.PlayerHits++);
        handler?.updateLevelProgress();
        ShowHealth();
        GetComponent<HitFlash>()?.Flash();
        _flinch?.Hit(impact);
        _hitMarker?.Show(impact, kill: health <= 0);
        if (health <= 0)
        {
            Die();
        }
    }

    private Bullet? Shoot()
    {
        if (isDead)
        {
            return null;
        }

        SoundCues.Enemy(SoundType.EnemyShoot);
        if (firePoint is null || !player.Exists() || bulletPrefab is null)
        {
            return null;
        }

        if (target.Exists())
        {
            firePoint.LookAt(target.transform.position);
        }

        transform.LookAt(player.transform.position);
        firePoint.LookAt(AimPoint(player.transform.position));
        _shotInBurst++;
        var parent = EnvironmentManager.Instance?.transform;
        var copy = bulletPrefab.Spawn(firePoint.position, firePoint.rotation, parent);
        LevelStatsRecorder.For(Engine).Count(static s => s.EnemyShots++);
        var bullet = copy.GetComponent<Bullet>();
        if (bullet is not null)
        {
            bullet.isFiredByPlayer = false;
            bullet.WarningSeen = _warning?.SecondsOnScreenBy(Now) ?? 0f;
            bullet.Fired(target);
        }

        return bullet;
    }

    private void Die()
    {
        if (canWalk)
        {
            if (navBoss is not null)
            {
                navBoss.enabled = false;
            }

            SoundCues.Enemy(SoundType.bossDied);
        }

        isDead = true;
        gameHandler.Instance?.updateCoins(canWalk);
        if (GetComponentInChildren<HumanoidPoser>() is { } poser)
        {
            poser.Fall = DeathFalls.For(Kind.Name, canWalk);
        }

        _enemyAnimator?.SetBool(CharacterParameters.Dead, true);
        if (deathParticles is not null)
        {
            var effect = deathParticles.Spawn(transform.position, System.Numerics.Quaternion.Identity);
            Destroy(effect, 5f);
        }

        var playerController = player.Exists() ? player.GetComponent<PlayerController>() : null;
        if (playerController is not null)
        {
            if (playerController.CheckLevelComplete())
            {
                playerController.LevelCompletedCall();
            }
            else
            {
                playerController.EnableAgent();
                playerController.MoveToNextPlace();
            }
        }

        // The label goes with its backing: the whole world canvas that holds the number.
        if (healthText is not null)
        {
            (healthText.canvas?.gameObject ?? healthText.gameObject).SetActive(false);
        }

        Destroy(gameObject, 3f);
    }

    /// <summary>
    /// Any index outside the list gives the last point: with three points, 3 gives WalkPos[2]. An
    /// empty list gives null, and StopRun then leaves the enemy where it stands.
    /// </summary>
    private Transform? WalkPointAt(int index)
    {
        if (index >= 0 && index < WalkPos.Count)
        {
            return WalkPos[index];
        }

        if (WalkPos.Count == 0)
        {
            return null;
        }

        WarnOnce.Log(this, $"{name} has no walk point {index}; it walks to its last one.");
        return WalkPos[^1];
    }

    private void ShowHealth()
    {
        if (healthText is not null)
        {
            // Small numbers come from the runtime's own table; a fever hit can take the last health below zero.
            healthText.text = health < 0 && -health <= BelowZero.Length ? BelowZero[-health - 1] : health.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void FaceLabelToCamera()
    {
        if (healthText is null || !cam.Exists())
        {
            return;
        }

        var backing = healthText.GetComponentInParent<Image>();
        if (backing is not null)
        {
            // Copying the camera's rotation, rather than looking at its position, keeps the label
            // parallel to the screen.
            backing.transform.rotation = cam.transform.rotation;
        }
    }

    private static void MarkBossLevel()
    {
        var handler = gameHandler.Instance;
        if (handler is not null && !handler.bossLevel)
        {
            handler.bossLevel = true;
        }
    }
}
