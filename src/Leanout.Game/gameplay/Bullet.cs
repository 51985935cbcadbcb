using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Physics;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Gameplay;

/// <summary>
/// A shot in flight. The player's bullets home in on their enemy and pass through geometry; an
/// enemy's bullets fly straight with a little scatter, stop at level geometry, and kill the player
/// only while it leans out to shoot. Every bullet is gone 3 s after it was fired at the latest.
/// Bullets come from their template's pool: a spent bullet's object serves a later shot, so
/// whoever keeps a bullet across frames keeps its <see cref="Handle"/>.
/// </summary>
public sealed class Bullet : Behaviour, IReusable
{
    /// <summary>Upward drift and sideways scatter of an enemy bullet, picked by a roll of 0–5.</summary>
    private static readonly Vector3[] Scatter =
    [
        new(0, 0.1f, 0),
        new(0, 0.1f, -0.05f),
        new(0, 0.1f, -0.05f),
        new(0, 0.1f, 0.05f),
        new(0, 0.1f, 0.07f),
        new(0, 0.1f, -0.05f),
    ];

    private GameObject? _target;

    public static IReadOnlyList<Vector3> ScatterRolls => Scatter;

    public float speed = 500;

    public int damage = 1;

    public bool isFiredByPlayer;

    /// <summary>Seconds its enemy's warning marks had been on screen without a break when this shot left the gun; 0 for a shot nothing warned of.</summary>
    public float WarningSeen;

    /// <summary>The streak along the line of flight (a shot fired behind the menu hides it).</summary>
    public MeshRenderer? tracer;

    /// <summary>What the template gave, put back when the pool takes the bullet back (fever doubles a shot's damage, the menu takes its bursts).</summary>
    private int _authoredDamage;
    private Template? _authoredHitEffect;
    private Template? _authoredGeometryEffect;

    private Rigidbody? rb;

    public bool canMove = true;

    /// <summary>The burst shown where the bullet strikes (blood on a body, sparks on geometry); optional.</summary>
    public Template? hitEffect;

    public Template? geometryEffect;

    /// <summary>The bullet has made its hit: it may still fly until it is removed, but it hits nothing more.</summary>
    public bool Spent { get; private set; }

    private Vector3 dir;

    private Vector3 dirOffset;

    public GameObject? Target => _target;

    public Vector3 ScatterOffset => dirOffset;

    /// <summary>This shot: it reads as gone once the bullet is spent, even while its object flies again as a later shot.</summary>
    public Handle<Bullet> Handle => new(this);

    /// <summary>Flight the next physics step adds to its own: a shot fired part-way through a frame is already that far along.</summary>
    private float _headStart;

    /// <summary>Sends the bullet at its target; it removes itself after 3 s whatever happens.</summary>
    /// <param name="flown">Game seconds it has flown already, fired that long before this frame's end.</param>
    public void Fired(GameObject? target, float flown = 0f)
    {
        _target = target;
        _headStart = Math.Max(0f, flown);
        Destroy(gameObject, 3f);
    }

    protected override void Awake() =>
        (_authoredDamage, _authoredHitEffect, _authoredGeometryEffect) = (damage, hitEffect, geometryEffect);

    protected override void OnEnable() => BulletRegistry.For(Engine).Add(this);

    protected override void OnDisable() => BulletRegistry.For(Engine).Remove(this);

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        dirOffset = Scatter[Engine.Random.Range(0, 6)];
    }

    protected override void Update()
    {
        if (!_target.Exists())
        {
            Destroy(gameObject);
        }
    }

    /// <summary>
    /// The bullet flies in the physics steps, so it meets what it hits at the same game time,
    /// within a step, whatever the frame rate, and hits land in the order they were made.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!_target.Exists())
        {
            return;
        }

        var seconds = Time.deltaTime + _headStart;
        _headStart = 0f;
        dir = canMove ? transform.forward : -transform.right;
        if (!isFiredByPlayer)
        {
            dir += dirOffset;
            transform.position += MathX.Normalized(dir) * speed * seconds;
            return;
        }

        var aimHeight = IsBossLevel() ? 2f : 1f;
        dir = _target.transform.position - transform.position + new Vector3(0, aimHeight, 0);
        transform.position += MathX.Normalized(dir) * speed * seconds;
    }

    /// <summary>The bullet's collider is a trigger, so every touch arrives here, solid geometry included.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && !isFiredByPlayer && canMove)
        {
            ReachPlayer(other);
        }

        if (other.CompareTag("Enemy"))
        {
            HitEnemy();
        }

        if (other.CompareTag("EnviObj") && !isFiredByPlayer)
        {
            StopAtGeometry();
        }
    }

    /// <summary>A player leaning out is hit; a player hidden in cover sees the bullet strike the cover; a running one is passed by.</summary>
    private void ReachPlayer(Collider other)
    {
        var player = other.GetComponentInParent<PlayerController>();
        if (player is null || player.isMoving)
        {
            return;
        }

        if (player.isshooting)
        {
            _target = player.gameObject;
            HitPlayer();
            return;
        }

        if (!player.isDead)
        {
            StopAtGeometry();
        }
    }

    private void ShowStrike(Template? effect)
    {
        if (effect is not null)
        {
            Destroy(effect.Spawn(transform.position, transform.rotation), 1.5f);
        }
    }

    private void HitPlayer()
    {
        var player = _target.Exists() ? _target.GetComponent<PlayerController>() : null;
        if (player is not null && !player.isDead)
        {
            ShowStrike(hitEffect);
            player.TakeHit(WarningSeen);
        }

        Destroy(gameObject);
    }

    /// <summary>The first touch of an enemy spends the bullet; removing it waits a tenth of a second so it is seen to strike.</summary>
    private void HitEnemy()
    {
        if (Spent)
        {
            return;
        }

        Spent = true;
        var enemy = _target.Exists() ? _target.GetComponent<Enemy>() : null;
        if (enemy is not null && isFiredByPlayer)
        {
            // A raised shield throws sparks, not blood.
            ShowStrike(enemy.ShieldUp ? geometryEffect : hitEffect);
        }

        enemy?.TakeDamage(damage, transform.position);
        Destroy(gameObject, 0.1f);
    }

    private void StopAtGeometry()
    {
        ShowStrike(geometryEffect);
        canMove = false;
        gameObject.SetActive(false);
        Destroy(gameObject);
    }

    /// <summary>Back in the pool: the next shot starts as a new bullet would.</summary>
    public void ResetForReuse()
    {
        _target = null;
        damage = _authoredDamage;
        hitEffect = _authoredHitEffect;
        geometryEffect = _authoredGeometryEffect;
        if (tracer is not null)
        {
            tracer.Visible = true;
        }

        isFiredByPlayer = false;
        WarningSeen = 0f;
        canMove = true;
        Spent = false;
        rb = null;
        _headStart = 0f;
        dir = Vector3.Zero;
        dirOffset = Vector3.Zero;
    }

    private static bool IsBossLevel()
    {
        var level = EnvironmentManager.Instance?.CurrentLevel;
        return level.Exists() && level.GetComponent<LevelManager>() is { BossLevel: true };
    }
}
