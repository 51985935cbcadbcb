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
    private readonly Dictionary<Handle<Bullet>, float> _nearest = [];
    private readonly List<Handle<Bullet>> _gone = [];
    private readonly HashSet<Handle<Bullet>> _passed = [];

    /// <summary>Near misses seen in this level.</summary>
    public int Count { get; private set; }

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
        SoundCues.Whizz();
        var t = bullet.transform;
        var streak = new GameObject("Near Miss Streak");
        streak.transform.position = t.position - (t.forward * 1.2f);
        streak.transform.rotation = t.rotation * MathX.Euler(90, 0, 0);
        var line = streak.AddComponent<MeshRenderer>();
        line.Shape = PrimitiveShape.Capsule;
        line.Size = new Vector3(0.035f, 3.2f, 0.035f);
        line.Color = new Color(1f, 0.95f, 0.8f);
        line.Emission = 1f;
        streak.AddComponent<Shrink>().Seconds = StreakSeconds;
        Screenshots.Request("near-miss");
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

    /// <summary>The streak thins away on real time and is gone.</summary>
    private sealed class Shrink : Behaviour
    {
        public float Seconds = 0.3f;

        private float _age;
        private MeshRenderer? _line;
        private Vector3 _size;

        protected override void Start()
        {
            _line = GetComponent<MeshRenderer>();
            _size = _line?.Size ?? Vector3.One;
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
                Destroy(gameObject);
            }
        }
    }
}
