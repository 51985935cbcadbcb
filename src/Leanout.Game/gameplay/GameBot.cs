using Leanout.Engine;
using Leanout.Engine.Animation;

namespace Leanout.Game;

/// <summary>
/// Plays the level like a careful person: leans out and fires only while the current enemy is
/// between bursts and no enemy bullet is on its way, hides the moment the enemy raises its gun,
/// and watches the revive video when it dies.
/// </summary>
public sealed class GameBot : Behaviour
{
    /// <summary>An enemy bullet nearer than this, still approaching, keeps the bot in cover.</summary>
    public float DangerDistance = 30f;

    /// <summary>Seconds to wait after the enemy lowers its gun, as a person would.</summary>
    public float ReactionDelay = 0.12f;

    /// <summary>Seconds before watching the revive video, to let the offer be seen.</summary>
    public float ReviveDelay = 1f;

    private PlayerController? _player;
    private float _safeFor;
    private float _deadFor;
    private bool _reviveAsked;

    public bool WantsFire { get; private set; }

    protected override void Start() => Attach();

    protected override void Update()
    {
        if (!_player.Exists() && !Attach())
        {
            return;
        }

        WantsFire = Decide();
        HandleDeath();
    }

    private bool Attach()
    {
        _player = GameObject.FindWithTag("Player")?.GetComponent<PlayerController>();
        if (_player is null)
        {
            return false;
        }

        _player.FireHeld = () => WantsFire;
        return true;
    }

    private bool Decide()
    {
        var player = _player!;
        if (!player.CanAct)
        {
            _safeFor = 0f;
            return false;
        }

        if (!player.startFight)
        {
            // Holding fire while turning only turns; a person keeps the finger ready.
            return true;
        }

        if (EnemyIsFiring(player) || BulletIncoming(player))
        {
            _safeFor = 0f;
            return false;
        }

        _safeFor += Time.deltaTime;
        return _safeFor >= ReactionDelay;
    }

    private static bool EnemyIsFiring(PlayerController player)
    {
        var enemy = player.currentEnemy.Exists() ? player.currentEnemy.gameObject.GetComponent<Enemy>() : null;
        if (enemy is null || enemy.isDead)
        {
            return false;
        }

        var animator = enemy.GetComponentInChildren<Animator>();
        return animator is not null ? animator.GetBool("shooting") : enemy.canshoot;
    }

    private bool BulletIncoming(PlayerController player)
    {
        var position = player.transform.position;
        var bullets = BulletRegistry.For(Engine).Live;
        for (var i = 0; i < bullets.Count; i++)
        {
            var bullet = bullets[i];
            if (bullet.isFiredByPlayer || !bullet.canMove)
            {
                continue;
            }

            var toPlayer = position - bullet.transform.position;
            toPlayer.Y = 0;
            if (toPlayer.Length() < DangerDistance && System.Numerics.Vector3.Dot(toPlayer, bullet.transform.forward) > 0f)
            {
                return true;
            }
        }

        return false;
    }

    private void HandleDeath()
    {
        var player = _player!;
        if (!player.isDead)
        {
            _deadFor = 0f;
            _reviveAsked = false;
            return;
        }

        _deadFor += Time.unscaledDeltaTime;
        var handler = gameHandler.Instance;
        if (!_reviveAsked && _deadFor >= ReviveDelay && handler is not null && handler.ReviveScreen is { activeSelf: true })
        {
            _reviveAsked = true;
            handler.RewardedVideoForRevive();
        }
    }
}
