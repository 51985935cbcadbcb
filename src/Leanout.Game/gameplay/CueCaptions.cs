using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Short words on the HUD for the sounds that carry meaning, while the captions setting is on: an
/// enemy aiming ("[AIMING →]", on the side its pipping is heard, for as long as its warning
/// shows), a near miss, a pip of armour broken and a boss's entrance (each for a moment). The
/// captions stand in columns at the screen's left and right edges and at the bottom centre, below
/// every warning mark, which is drawn over an enemy's head.
/// </summary>
public sealed class CueCaptions : Behaviour
{
    /// <summary>How long a caption of a one-off sound stays.</summary>
    public const float MomentSeconds = 1.5f;

    /// <summary>How far to one side an enemy's sound is panned before its caption moves to that side.</summary>
    public const float SideThreshold = 0.25f;

    /// <summary>The labels, each on a plate of its own, made by the HUD's builder; each frame's captions take them in order.</summary>
    public readonly List<Text> Labels = [];

    /// <summary>Places a label at a side's column, row 0 the lowest.</summary>
    public Action<Text, CueSide, int>? Place;

    private readonly List<(CueSide Side, string Words)> _shown = [];
    private readonly List<Moment> _moments = [];
    private readonly int[] _rows = new int[3];
    private NearMissWatch? _nearMisses;
    private int _nearMissCount;
    private PlayerArmour? _armour;
    private int _breaks;
    private bool _bossEntered;
    private GameSettings? _settings;

    /// <summary>The captions shown this frame, lowest first on each side.</summary>
    public IReadOnlyList<(CueSide Side, string Words)> Shown => _shown;

    public static string AimingWords(CueSide side) => side switch
    {
        CueSide.Left => "[← AIMING]",
        CueSide.Right => "[AIMING →]",
        _ => "[AIMING]",
    };

    public static CueSide SideOf(float pan) => pan < -SideThreshold ? CueSide.Left : pan > SideThreshold ? CueSide.Right : CueSide.Centre;

    protected override void LateUpdate()
    {
        _settings ??= GameSettings.For(Engine);
        _shown.Clear();
        var camera = Camera.main;
        WatchMoments(camera);
        if (_settings.Captions)
        {
            CollectAiming(camera);
            foreach (var moment in _moments)
            {
                _shown.Add((moment.Side, moment.Words));
            }
        }

        Show();
    }

    private void WatchMoments(Camera? camera)
    {
        var now = Engine.Time.TimeAsDouble;

        // By hand: a predicate that reads the time would be a new closure every frame.
        for (var i = _moments.Count - 1; i >= 0; i--)
        {
            if (_moments[i].Until <= now)
            {
                _moments.RemoveAt(i);
            }
        }

        if (NearMisses() is { } watch && watch.Count != _nearMissCount)
        {
            _nearMissCount = watch.Count;
            Add(camera is null ? CueSide.Centre : SideOf(AimingCue.PanFor(camera, watch.LastPassAt)), "[NEAR MISS]", now);
        }

        if (Armour() is { } armour && armour.Breaks != _breaks)
        {
            var broke = armour.Breaks > _breaks;
            _breaks = armour.Breaks;
            if (broke)
            {
                Add(CueSide.Centre, "[ARMOUR BROKEN]", now);
            }
        }

        var entered = GetComponent<BossPresence>() is { Entered: true };
        if (entered && !_bossEntered)
        {
            Add(CueSide.Centre, "[BOSS]", now);
        }

        _bossEntered = entered;
    }

    private void Add(CueSide side, string words, double now)
    {
        _moments.RemoveAll(m => m.Words == words);
        _moments.Add(new Moment(side, words, now + MomentSeconds));
    }

    private void CollectAiming(Camera? camera)
    {
        var enemies = EnvironmentManager.Instance?.CurrentLevelEnemies;
        var player = gameHandler.Instance?.player;
        if (enemies is null || player.Exists() && player!.GetComponent<PlayerController>() is { isDead: true })
        {
            return;
        }

        foreach (var holder in enemies)
        {
            if (holder.Exists() && holder.GetComponent<Enemy>() is { } enemy && BurstWarning.Shows(enemy))
            {
                var side = camera is null ? CueSide.Centre : SideOf(AimingCue.PanFor(camera, enemy.transform.position));
                var words = AimingWords(side);
                if (!_shown.Contains((side, words)))
                {
                    _shown.Add((side, words));
                }
            }
        }
    }

    private void Show()
    {
        Array.Clear(_rows);
        for (var i = 0; i < Labels.Count; i++)
        {
            var label = Labels[i];
            var on = i < _shown.Count;
            var plate = label.transform.parent?.gameObject ?? label.gameObject;
            if (plate.activeSelf != on)
            {
                plate.SetActive(on);
            }

            if (on)
            {
                var (side, words) = _shown[i];
                label.text = words;
                Place?.Invoke(label, side, _rows[(int)side]++);
            }
        }
    }

    private NearMissWatch? NearMisses()
    {
        if (!_nearMisses.Exists())
        {
            _nearMisses = gameHandler.Instance?.GetComponent<NearMissWatch>();
            _nearMissCount = _nearMisses?.Count ?? 0;
        }

        return _nearMisses;
    }

    private PlayerArmour? Armour()
    {
        var player = gameHandler.Instance?.player;
        if (!_armour.Exists() && player.Exists())
        {
            _armour = player!.GetComponent<PlayerArmour>();
            _breaks = _armour?.Breaks ?? 0;
        }

        return _armour;
    }

    private readonly record struct Moment(CueSide Side, string Words, double Until);
}
