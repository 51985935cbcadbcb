using Leanout.Engine;
using Leanout.Engine.Animation;
using Leanout.Engine.Services;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Plays the level like a careful person: leans out and fires only while the current enemy gives
/// the all-clear and no enemy bullet is on its way, hides the moment its warning shows, and
/// watches the revive video when it dies. In a showcase it first lets itself be hit once,
/// then dodges single bullets to build up fever, so that every screen of a level is seen.
/// In the hold style it leans out from the start of each duel, never lets go and declines the
/// revive: it shows that every duel can kill. In the human-like style it sees only what a player
/// sees and acts a reaction time late (see <see cref="HumanEyes"/>), and declines the revive.
/// </summary>
public sealed partial class GameBot : Behaviour
{
    /// <summary>An enemy bullet nearer than this, still approaching, keeps the bot in cover.</summary>
    public float DangerDistance = 30f;

    /// <summary>In a showcase the bot ducks only under bullets about to arrive, this close.</summary>
    public float DodgeDistance = 1.5f;

    /// <summary>Seconds to wait after the enemy lowers its gun, as a person would.</summary>
    public float ReactionDelay = 0.12f;

    /// <summary>Seconds before watching the revive video, to let the offer be seen.</summary>
    public float ReviveDelay = 1f;

    private PlayerController? _player;
    private float _safeFor;
    private float _deadFor;
    private bool _reviveAsked;
    private bool _hitTaken;
    private bool _feverSeen;

    public bool WantsFire { get; private set; }

    /// <summary>Shows every screen of the level once (set from the launch options).</summary>
    public bool Showcase { get; set; } = GameLaunch.Showcase;

    /// <summary>How the bot plays.</summary>
    public BotStyle Style { get; set; } = GameLaunch.BotStyle;

    /// <summary>The human-like style's eyes and hands, seeded from the launch seed, as quick as the launch says.</summary>
    public HumanEyes Eyes { get; set; } = new(GameLaunch.Seed, GameLaunch.Reaction);

    protected override void Start()
    {
        // The keeper of the moments is made now, not at the first moment in the middle of a duel.
        Screenshots.For(Engine);
        Attach();
    }

    protected override void Update()
    {
        if (!_player.Exists() && !Attach())
        {
            return;
        }

        HandleDeath();
        KeepMoments();
    }

    private bool Attach()
    {
        _player = GameObject.FindWithTag("Player")?.GetComponent<PlayerController>();
        if (_player is null)
        {
            return false;
        }

        // Decided at the moment the player looks at the fire control, so the bot sees the bullets
        // where they are in that frame, as a person watching the screen would.
        _player.FireHeld = () => WantsFire = Decide();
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

        if (!player.startFight || Style == BotStyle.Hold)
        {
            // Holding fire while turning only turns; a person keeps the finger ready.
            return true;
        }

        if (Showcase && !_feverSeen)
        {
            return ShowcaseFire(player);
        }

        if (Style == BotStyle.Human)
        {
            // Its eyes follow its character: a new enemy is watched once the character has turned to it.
            return Eyes.LeansOut(Engine.Time.TimeAsDouble, SeesThreat(player));
        }


        // A raised shield only wastes the shots: it waits for the shield to drop as for the all-clear.
        if (EnemyIsFiring(player) || EnemyShieldUp(player) || BulletIncoming(player, DangerDistance))
        {
            _safeFor = 0f;
            return false;
        }

        _safeFor += Time.deltaTime;
        return _safeFor >= ReactionDelay;
    }

    /// <summary>First stays out under fire to be hit once; after the revive fires through the bursts, ducking only under each bullet, until fever shows.</summary>
    private bool ShowcaseFire(PlayerController player)
    {
        if (!_hitTaken)
        {
            return true;
        }

        _feverSeen = gameHandler.Instance is { FeverOn: true, FeverOnImage.gameObject.activeSelf: true };

        // A slow frame lets a bullet come further before the next look: duck earlier, but not
        // so early that the next bullet of the burst is always in reach.
        var reach = DodgeDistance + (GameTemplates.EnemyBulletSpeed * 1.5f * Time.unscaledDeltaTime);
        return !BulletIncoming(player, reach);
    }

    /// <summary>The current enemy's warning or burst is on: its schedule says so.</summary>
    private static bool EnemyIsFiring(PlayerController player)
    {
        var enemy = player.currentEnemy.Exists() ? player.currentEnemy.gameObject.GetComponent<Enemy>() : null;
        return enemy is not null && !enemy.isDead && !enemy.AllClear;
    }

    /// <summary>The current enemy holds its shield up.</summary>
    private static bool EnemyShieldUp(PlayerController player) =>
        player.currentEnemy.Exists() && player.currentEnemy.gameObject.GetComponent<Enemy>() is { isDead: false, ShieldUp: true };

    /// <summary>What a player sees: a warning or a burst marker over an enemy, or an enemy bullet coming.</summary>
    private bool SeesThreat(PlayerController player)
    {
        var enemies = EnvironmentManager.Instance?.CurrentLevelEnemies;
        if (enemies is not null)
        {
            foreach (var obj in enemies)
            {
                var enemy = obj.Exists() ? obj.GetComponent<Enemy>() : null;
                if (enemy is { isDead: false } && !enemy.AllClear)
                {
                    return true;
                }
            }
        }

        return BulletIncoming(player, DangerDistance);
    }

    private bool BulletIncoming(PlayerController player, float distance)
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
            if (toPlayer.Length() < distance && System.Numerics.Vector3.Dot(toPlayer, bullet.transform.forward) > 0f)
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

        _hitTaken = true;
        _deadFor += Time.unscaledDeltaTime;
        var handler = gameHandler.Instance;
        if (!_reviveAsked && _deadFor >= ReviveDelay && handler is not null && handler.ReviveScreen is { activeSelf: true })
        {
            _reviveAsked = true;
            if (Style is BotStyle.Hold or BotStyle.Human)
            {
                handler.DontReviveMe();
            }
            else
            {
                handler.RewardedVideoForRevive();
            }
        }
    }
}
