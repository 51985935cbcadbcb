using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// A boss is felt before it is fought: when the player takes it on, its name comes up across the
/// screen with a rumble of the camera, and from then on its health bar with its name runs across
/// the lower middle of the HUD, clear of the warnings over the enemies' heads, until it falls.
/// </summary>
public sealed class BossPresence : Behaviour
{
    /// <summary>The bar across the lower middle of the HUD.</summary>
    public GameObject? Bar;

    public Image? BarFill;

    public Text? BarName;

    /// <summary>The name that comes up across the screen as the boss is taken on.</summary>
    public CanvasGroup? Banner;

    public Text? BannerName;

    public float BannerSeconds = 2.2f;

    private Enemy? _boss;
    private bool _entered;
    private float _bannerFor = -1f;
    private float _shownHealth = 1f;
    private float _goneFor;

    /// <summary>The boss's name; empty on a level without one.</summary>
    public string BossName { get; private set; } = string.Empty;

    /// <summary>The boss has made its entrance.</summary>
    public bool Entered => _entered;

    protected override void Start()
    {
        Bar?.SetActive(false);
        Banner?.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        _boss ??= FindBoss();
        if (_boss is null)
        {
            return;
        }

        if (!_entered && IsTakenOn(_boss))
        {
            Enter();
        }

        if (_entered)
        {
            FollowHealth(_boss);
            RunBanner();
        }
    }

    private static Enemy? FindBoss()
    {
        var enemies = EnvironmentManager.Instance?.CurrentLevelEnemies;
        if (enemies is null)
        {
            return null;
        }

        foreach (var obj in enemies)
        {
            if (obj.Exists() && obj.GetComponent<Enemy>() is { canWalk: true } enemy)
            {
                return enemy;
            }
        }

        return null;
    }

    private static bool IsTakenOn(Enemy boss)
    {
        var flow = gameHandler.Instance;
        var player = flow?.player.Exists() == true ? flow.player.GetComponent<PlayerController>() : null;
        return flow is { GameStarted: true } && player is { isMoving: false } && player.currentEnemy == boss.transform;
    }

    private void Enter()
    {
        _entered = true;
        BossName = BossNames.ForLevel(LevelProgress.ShownLevel);
        Set(BarName, BossName);
        Set(BannerName, BossName);
        Bar?.SetActive(true);
        ShowBadge(false);
        Banner?.gameObject.SetActive(true);
        _bannerFor = 0f;
        CameraShaker.Main?.ShakeOnce(2.5f, 6f, 0.1f, 1.2f);
        SoundCues.Environment(SoundType.HeavyBlast);
        Log.Info($"The boss {BossName} enters.");
    }

    private void FollowHealth(Enemy boss)
    {
        var share = boss.startHealth > 0 ? MathX.Clamp01(boss.health / (float)boss.startHealth) : 0f;
        _shownHealth = MathX.Lerp(_shownHealth, share, Easing.Fraction(8f, Time.unscaledDeltaTime));
        if (BarFill is not null)
        {
            BarFill.fillAmount = _shownHealth;
        }

        if (boss.isDead)
        {
            _goneFor += Time.unscaledDeltaTime;
            if (_goneFor > 1.5f && Bar is { activeSelf: true })
            {
                Bar.SetActive(false);
                ShowBadge(true);
            }
        }
        else if (_bannerFor >= BannerSeconds && share < 0.8f && PlayerFightsIt(boss))
        {
            Screenshots.Request("boss");
        }
    }

    /// <summary>The player leans out at the boss, so its picture shows the fight with the bar already down.</summary>
    private static bool PlayerFightsIt(Enemy boss)
    {
        var flow = gameHandler.Instance;
        var player = flow?.player.Exists() == true ? flow.player.GetComponent<PlayerController>() : null;
        return player is { isshooting: true } && player.currentEnemy.Exists() && player.currentEnemy.gameObject == boss.gameObject;
    }

    /// <summary>The name fades in, holds and fades out, on real time.</summary>
    private void RunBanner()
    {
        if (Banner is null || _bannerFor < 0f)
        {
            return;
        }

        _bannerFor += Time.unscaledDeltaTime;
        var fadeIn = MathX.Clamp01(_bannerFor / 0.25f);
        var fadeOut = MathX.Clamp01((BannerSeconds - _bannerFor) / 0.4f);
        Banner.alpha = Math.Min(fadeIn, fadeOut);
        if (_bannerFor >= BannerSeconds)
        {
            Banner.gameObject.SetActive(false);
            _bannerFor = BannerSeconds;
        }

        if (_bannerFor >= 0.6f && _bannerFor < BannerSeconds)
        {
            Screenshots.Request("boss-entrance");
        }
    }

    /// <summary>The bar takes the boss badge's place while it shows.</summary>
    private static void ShowBadge(bool shown) => gameHandler.Instance?.bossLevelImage?.SetActive(shown);

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.text = value;
        }
    }
}
