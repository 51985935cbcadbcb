using System.Globalization;
using System.Numerics;
using Leanout.Engine;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Game.Gameplay;

/// <summary>
/// A survival run on the root of its place: an endless stream of enemies, each with more health and
/// a faster fire schedule than the last, sent to the place's covers back and forth so that the
/// player always has a next cover to run to. The score is the enemies downed; the best is kept in
/// the settings. Coins, the revive offer and the loss go through the level flow as in a level.
/// </summary>
public sealed class SurvivalRun : Behaviour
{
    public const string Mode = "survival";

    /// <summary>The enemies of the place, one per cover: where each cover's enemies stand, what they look like and carry.</summary>
    public List<EnemyDefinition> Spots = [];

    /// <summary>Makes an enemy of a definition as a template of its own (the enemy is the copy's child).</summary>
    public Func<EnemyDefinition, Template>? EnemyTemplate;

    /// <summary>The camera offset at a cover where the player leans out to the right; mirrored for the left.</summary>
    public Vector3 RightSideCamera;

    /// <summary>The name of the level whose place the run is fought in.</summary>
    public string PlaceName = string.Empty;

    private readonly List<(GameObject Holder, GameObject Enemy)> _spawned = [];
    private LevelManager? _place;
    private List<Transform> _covers = [];
    private GameObject?[] _occupants = [];
    private PlayerController? _player;
    private CameraFollow? _camera;
    private Quaternion _cameraAngle = Quaternion.Identity;

    /// <summary>Enemies downed in this run.</summary>
    public int Downed { get; private set; }

    /// <summary>The run has ended with a loss.</summary>
    public bool IsOver { get; private set; }

    /// <summary>The best score kept in the settings (this run's, once it is beaten).</summary>
    public int Best => GameSettings.For(Engine).SurvivalBest;

    /// <summary>Enemies sent so far, the first ones of the place included.</summary>
    public int Sent => _place?.Enemies.Count ?? 0;

    public static SurvivalRun? Find() => GameObject.FindFirstObjectByType<SurvivalRun>();

    protected override void Awake()
    {
        _place = GetComponent<LevelManager>();
        if (_place is null)
        {
            return;
        }

        _covers = [.. _place.HidingPositions];
        _occupants = new GameObject?[_covers.Count];
        for (var i = 0; i < _place.Enemies.Count; i++)
        {
            Prepare(_place.Enemies[i], i);
        }

        KeepCoversAhead();
    }

    protected override void Start()
    {
        _player = GameObject.FindWithTag("Player")?.GetComponent<PlayerController>();
        _camera = GameObject.FindFirstObjectByType<CameraFollow>();
        if (_camera is { offsetAngles.Count: > 0 })
        {
            _cameraAngle = _camera.offsetAngles[0];
        }

        LevelStatsRecorder.For(Engine).Describe(s => s.Mode = Mode);
        RecordScore();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Survival run in {PlaceName}: {_covers.Count} covers; best so far {Best}."));
    }

    protected override void Update()
    {
        if (_place is null || _player is null || _covers.Count < 2 || EnemyTemplate is null)
        {
            return;
        }

        // One more than the enemies sent: the enemy that falls is never the last one.
        _player.TotalEnemies = _place.Enemies.Count + 1;
        CountDowned();
        SendNextWhenItsCoverIsFree();
        KeepCoversAhead();
        ClearEmptyHolders();
        FollowTheSide();
        NoticeTheEnd();
    }

    private void CountDowned()
    {
        var enemies = _place!.Enemies;
        while (Downed < enemies.Count && IsDown(enemies[Downed]))
        {
            Downed++;
            RecordScore();
            var settings = GameSettings.For(Engine);
            if (Downed > settings.SurvivalBest)
            {
                settings.SurvivalBest = Downed;
            }
        }
    }

    private static bool IsDown(GameObject enemy) => !enemy.Exists() || enemy.GetComponent<Enemy>() is { isDead: true };

    /// <summary>
    /// The next enemy goes to its cover once the one before it there has gone; when the current
    /// enemy falls first, it is sent at once and the body still lying there is cleared away.
    /// </summary>
    private void SendNextWhenItsCoverIsFree()
    {
        var enemies = _place!.Enemies;
        var current = _player!.tempcurrent - 1;
        if (current < enemies.Count - 1)
        {
            return;
        }

        var index = enemies.Count;
        var cover = SurvivalRules.CoverFor(index, _covers.Count);
        var occupant = _occupants[cover];
        var currentFell = current >= 0 && IsDown(enemies[current]);
        if (occupant.Exists() && !currentFell)
        {
            return;
        }

        if (occupant.Exists())
        {
            Destroy(occupant);
        }

        Send(index, cover);
    }

    private void Send(int index, int cover)
    {
        var spot = Spots[cover];
        var definition = new EnemyDefinition
        {
            name = "Enemy" + index.ToString(CultureInfo.InvariantCulture),
            position = spot.position,
            yaw = spot.yaw,
            health = SurvivalRules.HealthFor(index),
            look = (spot.look + index) % CharacterLooks.EnemyVariantCount,
            gun = spot.gun,
        };
        var holder = EnemyTemplate!(definition).Instantiate(transform);
        var enemy = holder.GetComponentInChildren<Enemy>();
        if (enemy is null)
        {
            Destroy(holder);
            return;
        }

        _spawned.Add((holder, enemy.gameObject));
        _place!.Enemies.Add(enemy.gameObject);
        Prepare(enemy.gameObject, index);
    }

    private void Prepare(GameObject enemy, int index)
    {
        if (enemy.GetComponent<Enemy>() is { } behaviour)
        {
            behaviour.startHealth = SurvivalRules.HealthFor(index);
            behaviour.rhythmScale = SurvivalRules.RhythmFor(index);
        }

        var cover = SurvivalRules.CoverFor(index, _covers.Count);
        if (cover < _occupants.Length)
        {
            _occupants[cover] = enemy;
        }
    }

    /// <summary>The player reads the cover of the enemy after the current one when it takes one on: the list runs two ahead.</summary>
    private void KeepCoversAhead()
    {
        var covers = _place!.HidingPositions;
        while (_covers.Count > 0 && covers.Count < _place.Enemies.Count + 2)
        {
            covers.Add(_covers[SurvivalRules.CoverFor(covers.Count, _covers.Count)]);
        }

        if (_camera is not null)
        {
            while (_camera.offsetAngles.Count < _place.Enemies.Count + 2)
            {
                _camera.offsetAngles.Add(_cameraAngle);
            }
        }
    }

    private void ClearEmptyHolders()
    {
        for (var i = _spawned.Count - 1; i >= 0; i--)
        {
            if (!_spawned[i].Enemy.Exists())
            {
                Destroy(_spawned[i].Holder);
                _spawned.RemoveAt(i);
            }
        }
    }

    /// <summary>The camera looks over the shoulder the player leans out from.</summary>
    private void FollowTheSide()
    {
        if (_camera is not null)
        {
            _camera.targetOffset = _player!.TurnRight ? RightSideCamera : RightSideCamera with { X = -RightSideCamera.X };
        }
    }

    private void NoticeTheEnd()
    {
        if (IsOver || GameManager.Instance.CurrentGameState != GameState.GameLoose)
        {
            return;
        }

        IsOver = true;
        RecordScore();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Survival run over: {Downed} enemies downed, best {Best}."));
    }

    private void RecordScore()
    {
        var score = Downed;
        LevelStatsRecorder.For(Engine).Describe(s => s.Score = score);
    }
}
