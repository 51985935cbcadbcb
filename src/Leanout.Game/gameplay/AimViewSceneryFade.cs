using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Physics;
using Leanout.Engine.Rendering;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Scenery drawn over the enemy being aimed at, from nearer the camera (a lamp post across the
/// aim view), fades to a ghost while the player leans out, and comes back once it is out of the
/// way. The props at a cover or by an enemy (the covers) are never faded: they are what the duel
/// is fought around. A faded prop is drawn as a moving, see-through piece for the time.
/// </summary>
public sealed class AimViewSceneryFade : Behaviour
{
    /// <summary>How much of a faded prop is still drawn.</summary>
    public const float FadedOpacity = 0.25f;

    /// <summary>Props whose middle is closer than this (across the ground) to a cover point or an enemy are covers.</summary>
    public const float CoverReach = 2.2f;

    /// <summary>Opacity change per real second.</summary>
    private const float FadeSpeed = 5f;

    /// <summary>The enemy's figure as the aim view frames it, with room round it, in metres.</summary>
    private const float FigureHeight = 2.3f;

    private const float FigureHalfWidth = 0.8f;

    private readonly List<Prop> _props = [];

    /// <summary>The props faded now, or fading.</summary>
    public IEnumerable<GameObject> Faded => _props.Where(p => p.Opacity < 1f || p.Blocking).Select(p => p.Body.gameObject);

    protected override void Start()
    {
        // Covers are what the duel is fought around, not scenery: the pieces at a cover point or by an enemy stay whole.
        var level = GetComponent<LevelManager>();
        var fighters = new List<Vector3>();
        fighters.AddRange(level?.HidingPositions.Where(p => p.Exists()).Select(p => p.position) ?? []);
        fighters.AddRange(level?.Enemies.Where(e => e.Exists()).Select(e => e.transform.position) ?? []);
        foreach (var collider in gameObject.GetComponentsInChildren<BoxCollider>())
        {
            var middle = collider.transform.TransformPoint(collider.center);
            if (collider.gameObject.CompareTag("EnviObj") && !fighters.Exists(f => Across(middle, f) < CoverReach))
            {
                _props.Add(new Prop(collider, [.. collider.gameObject.GetComponentsInChildren<MeshRenderer>()]));
            }
        }
    }

    protected override void LateUpdate()
    {
        var player = EnvironmentManager.Instance?.Player?.GetComponent<PlayerController>();
        var camera = Camera.main;
        var enemy = player is { isshooting: true, isDead: false } && player.currentEnemy.Exists() ? player.currentEnemy : null;
        var step = FadeSpeed * Time.unscaledDeltaTime;
        var screen = Engine.GetSystem<UISystem>().ScreenSize;
        foreach (var prop in _props)
        {
            prop.Blocking = enemy is not null && camera is not null && player is not null
                && Blocks(prop.Body, camera, screen, enemy.position, player.transform.position);
            prop.FadeTowards(prop.Blocking ? FadedOpacity : 1f, step);
        }
    }

    /// <summary>
    /// True when <paramref name="box"/> is drawn over the enemy's figure (with a margin round it)
    /// from nearer the camera than the enemy, and is not a cover beside either fighter.
    /// </summary>
    public static bool Blocks(BoxCollider box, Camera camera, Vector2 screen, Vector3 enemyFeet, Vector3 playerFeet)
    {
        var t = box.transform;
        var middle = t.TransformPoint(box.center);
        var eye = camera.transform.position;
        var enemyMiddle = enemyFeet + new Vector3(0, FigureHeight / 2f, 0);
        if (Across(middle, enemyFeet) < CoverReach || Across(middle, playerFeet) < CoverReach
            || Vector3.Distance(eye, middle) >= Vector3.Distance(eye, enemyMiddle))
        {
            return false;
        }

        var figure = Bounds(camera, screen, null, enemyMiddle, new Vector3(FigureHalfWidth, FigureHeight / 2f, FigureHalfWidth));
        var prop = Bounds(camera, screen, t, box.center, box.size / 2f);
        return figure is { } f && prop is { } p && f.Min.X < p.Max.X && p.Min.X < f.Max.X && f.Min.Y < p.Max.Y && p.Min.Y < f.Max.Y;
    }

    private static float Across(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>The screen rectangle round a box's eight corners (in the space of <paramref name="space"/>, else the world's); null when a corner is behind the lens.</summary>
    private static (Vector2 Min, Vector2 Max)? Bounds(Camera camera, Vector2 screen, Transform? space, Vector3 centre, Vector3 half)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
            var local = centre + (c * half);
            var point = camera.WorldToScreenPoint(space is null ? local : space.TransformPoint(local), screen.X, screen.Y);
            if (point.Z <= camera.nearClipPlane)
            {
                return null;
            }

            min = Vector2.Min(min, new Vector2(point.X, point.Y));
            max = Vector2.Max(max, new Vector2(point.X, point.Y));
        }

        return (min, max);
    }

    private sealed class Prop(BoxCollider body, MeshRenderer[] renderers)
    {
        private readonly Color[] _colours = [.. renderers.Select(r => r.Color)];
        private readonly bool[] _static = [.. renderers.Select(r => r.Static)];

        public BoxCollider Body { get; } = body;

        public bool Blocking { get; set; }

        public float Opacity { get; private set; } = 1f;

        public void FadeTowards(float target, float step)
        {
            if (Opacity == target)
            {
                return;
            }

            Opacity = MathX.MoveTowards(Opacity, target, step);
            for (var i = 0; i < renderers.Length; i++)
            {
                // Only moving pieces are drawn see-through; a prop drawn whole goes back to its batch.
                renderers[i].Static = Opacity >= 1f && _static[i];
                renderers[i].Color = _colours[i] with { a = _colours[i].a * Opacity };
            }
        }
    }
}
