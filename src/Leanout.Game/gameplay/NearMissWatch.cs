using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.Services;

namespace Leanout.Game.Gameplay;

/// <summary>
/// An enemy bullet that goes past the head of a player leaning out, close but without a hit,
/// whizzes by the ear and leaves a bright streak along its line of flight.
/// </summary>
public sealed class NearMissWatch : Behaviour
{
    /// <summary>Metres from the head within which a passing bullet counts as a near miss.</summary>
    public float Radius = 1.4f;

    public float StreakSeconds = 0.3f;

    // By shot, not by object: a spent bullet's object flies again as a later shot.
    // Room for every enemy bullet of a crowded fight, so watching them grows nothing mid-fight.
    private const int Watched = 64;

    private readonly Dictionary<Handle<Bullet>, float> _nearest = new(Watched);
    private readonly List<Handle<Bullet>> _gone = new(Watched);
    private readonly HashSet<Handle<Bullet>> _passed = new(Watched);
    private readonly Stack<Shrink> _restingStreaks = new(4);

    /// <summary>Near misses seen in this level.</summary>
    public int Count { get; private set; }

    /// <summary>Where the last near miss went by, for a caption on the side it was heard.</summary>
    public Vector3 LastPassAt { get; private set; }

    protected override void LateUpdate()
    {
        var flow = gameHandler.Instance;
        var player = flow?.player.Exists() == true ? flow.player.GetComponent<PlayerController>() : null;
        Forget();
        if (player is null || QuietMenu.Hushed(flow))
        {
            return;
        }

        var head = HeadOf(player);
        var live = BulletRegistry.For(Engine).Live;
        for (var i = 0; i < live.Count; i++)
        {
            var bullet = live[i];
            if (!bullet.isFiredByPlayer && bullet.canMove && !_passed.Contains(bullet.Handle))
            {
                Watch(bullet, head, player);
            }
        }
    }

    /// <summary>A bullet is past once it flies away again: its nearest approach is then known.</summary>
    private void Watch(Bullet bullet, Vector3 head, PlayerController player)
    {
        var distance = Vector3.Distance(bullet.transform.position, head);
        if (!_nearest.TryGetValue(bullet.Handle, out var nearest) || distance < nearest)
        {
            _nearest[bullet.Handle] = distance;
            return;
        }

        _passed.Add(bullet.Handle);
        if (nearest <= Radius && player is { isshooting: true, isDead: false })
        {
            Pass(bullet);
        }
    }

    private void Pass(Bullet bullet)
    {
        Count++;
        LastPassAt = bullet.transform.position;
        SoundCues.Whizz();
        var t = bullet.transform;
        var streak = _restingStreaks.TryPop(out var resting) ? resting : MakeStreak();
        streak.transform.position = t.position - (t.forward * 1.2f);
        streak.transform.rotation = t.rotation * MathX.Euler(90, 0, 0);
        streak.Show(StreakSeconds);
        Screenshots.Request("near-miss");
    }

    protected override void Start()
    {
        // The level's first near miss makes no streak: one is ready, and each goes back when thinned away.
        if (_restingStreaks.Count == 0)
        {
            _restingStreaks.Push(MakeStreak());
        }
    }

    private Shrink MakeStreak()
    {
        var streak = new GameObject("Near Miss Streak");
        var line = streak.AddComponent<MeshRenderer>();
        line.Shape = PrimitiveShape.Capsule;
        line.Size = new Vector3(0.035f, 3.2f, 0.035f);
        line.Color = new Color(1f, 0.95f, 0.8f);
        line.Emission = 1f;
        var shrink = streak.AddComponent<Shrink>();
        shrink.Done = _restingStreaks;
        streak.SetActive(false);
        return shrink;
    }

    private void Forget()
    {
        foreach (var bullet in _nearest.Keys)
        {
            if (!bullet.Exists())
            {
                _gone.Add(bullet);
            }
        }

        foreach (var bullet in _gone)
        {
            _nearest.Remove(bullet);
            _passed.Remove(bullet);
        }

        _gone.Clear();
    }

    private static Vector3 HeadOf(PlayerController player)
    {
        var rig = player.GetComponentInChildren<HumanoidRig>();
        return rig is not null ? rig.GetBoneTransform(HumanBone.Head).position : player.transform.position + (Vector3.UnitY * 1.6f);
    }

    /// <summary>The streak thins away on real time, then rests hidden for the next near miss.</summary>
    private sealed class Shrink : Behaviour
    {
        public float Seconds = 0.3f;

        public Stack<Shrink>? Done;

        private float _age;
        private MeshRenderer? _line;
        private Vector3 _size;

        protected override void Awake()
        {
            _line = GetComponent<MeshRenderer>();
            _size = _line?.Size ?? Vector3.One;
        }

        public void Show(float seconds)
        {
            Seconds = seconds;
            _age = 0f;
            if (_line is not null)
            {
                _line.Size = _size;
            }

            gameObject.SetActive(true);
        }

        protected override void Update()
        {
            _age += Time.unscaledDeltaTime;
            var left = 1f - MathX.Clamp01(_age / Seconds);
            if (_line is not null)
            {
                _line.Size = new Vector3(_size.X * left, _size.Y, _size.Z * left);
            }

            if (left <= 0f)
            {
                gameObject.SetActive(false);
                Done?.Push(this);
            }
        }
    }
}
