using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Gameplay;

/// <summary>
/// A small cross that pops at the point where a player's bullet struck an enemy and is gone
/// <see cref="Seconds"/> later (on real time, so a hit-stop does not hold it): four bright ticks
/// around the point, turned to the camera and kept the same size on the screen at any distance.
/// A kill's cross is red and larger; a hit a shield blocked shows a cold, wide cross. The crosses are built with the enemy and reused in turn, so
/// a hit makes nothing new.
/// </summary>
public sealed class HitMarker : Behaviour
{
    public const float Seconds = 0.2f;

    private const int Slots = 4;

    /// <summary>The cross's span as a share of the screen's height.</summary>
    private const float ScreenShare = 0.06f;

    /// <summary>How far toward the camera the cross is drawn from the impact, so the body does not cover it.</summary>
    private const float LiftTowardCamera = 0.3f;

    // Warm, so it stands out against the white of the hit flash on the body.
    private static readonly Color HitColour = new(1f, 0.9f, 0.4f);
    private static readonly Color KillColour = new(1f, 0.23f, 0.19f);
    private static readonly Color BlockedColour = new(0.62f, 0.85f, 1f);

    private readonly Mark[] _marks = new Mark[Slots];
    private int _next;

    /// <summary>The impact point of the latest hit.</summary>
    public Vector3 LastImpact { get; private set; }

    /// <summary>A cross is on the screen.</summary>
    public bool Showing => Array.Exists(_marks, m => m.Age < Seconds);

    /// <summary>The crosses hang under the enemy, hidden until a hit.</summary>
    public static HitMarker Attach(GameObject enemy)
    {
        var holder = new GameObject("Hit Markers", enemy.transform);
        var marker = holder.AddComponent<HitMarker>();
        for (var i = 0; i < Slots; i++)
        {
            marker._marks[i] = Mark.Build(holder.transform, i);
        }

        return marker;
    }

    /// <summary>Pops a cross at <paramref name="impact"/>, a point in the world; the oldest cross serves if all are showing.</summary>
    public void Show(Vector3 impact, bool kill) => Pop(impact, kill ? KillColour : HitColour, kill ? 1.4f : 1f);

    /// <summary>Pops the blocked cross at <paramref name="impact"/>: the hit struck a shield and did no harm.</summary>
    public void ShowBlocked(Vector3 impact) => Pop(impact, BlockedColour, 1.2f);

    private void Pop(Vector3 impact, Color colour, float size)
    {
        LastImpact = impact;
        _marks[_next].Start(impact, colour, size);
        _next = (_next + 1) % Slots;
    }

    protected override void LateUpdate()
    {
        var dt = Time.unscaledDeltaTime;
        Camera? camera = null;
        foreach (var mark in _marks)
        {
            if (mark.Age >= Seconds)
            {
                continue;
            }

            mark.Age += dt;
            camera ??= Camera.main;
            mark.Place(camera);
        }
    }

    /// <summary>One cross: its ticks and where and how long it has shown.</summary>
    private sealed class Mark
    {
        private readonly Transform _root;
        private readonly MeshRenderer[] _ticks = new MeshRenderer[4];

        /// <summary>Each tick's direction out from the centre: the diagonals of the screen.</summary>
        private readonly Vector2[] _outward = new Vector2[4];
        private Vector3 _impact;
        private float _size = 1f;

        private Mark(Transform root) => _root = root;

        public float Age { get; set; } = Seconds;

        public static Mark Build(Transform parent, int index)
        {
            var mark = new Mark(new GameObject($"Hit Marker {index}", parent).transform);
            for (var i = 0; i < 4; i++)
            {
                var tick = new GameObject("Tick", mark._root).AddComponent<MeshRenderer>();
                tick.Shape = PrimitiveShape.Box;
                tick.Emission = 1f;
                tick.Visible = false;
                var angle = (45f + (90f * i)) * MathX.Deg2Rad;
                tick.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
                mark._ticks[i] = tick;
                mark._outward[i] = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
            }

            return mark;
        }

        public void Start(Vector3 impact, Color colour, float size)
        {
            (_impact, _size, Age) = (impact, size, 0f);
            foreach (var tick in _ticks)
            {
                tick.Color = colour;
            }
        }

        /// <summary>Pops up past full size in the first quarter, then thins out and spreads until it is gone.</summary>
        public void Place(Camera? camera)
        {
            var t = Age / Seconds;
            var shown = t < 1f;
            var toCamera = camera is null ? Vector3.Zero : MathX.Normalized(camera.transform.position - _impact);
            _root.position = _impact + (toCamera * LiftTowardCamera);
            if (camera is not null)
            {
                _root.rotation = camera.transform.rotation;
            }

            var span = SpanAt(camera, _root.position) * _size * (t < 0.25f ? MathX.Lerp(0.85f, 1.3f, t / 0.25f) : MathX.Lerp(1.3f, 1f, (t - 0.25f) / 0.75f));
            var thin = 1f - MathX.SmoothStep(0f, 1f, (t - 0.4f) / 0.6f);
            var gap = span * (0.18f + (0.12f * t));
            var length = span * 0.32f;
            for (var i = 0; i < 4; i++)
            {
                var tick = _ticks[i];
                tick.Visible = shown;
                tick.transform.localPosition = new Vector3(_outward[i] * (gap + (length / 2f)), 0f);
                tick.Size = new Vector3(span * 0.1f * thin, length, span * 0.02f);
            }
        }

        /// <summary>World units that make up <see cref="ScreenShare"/> of the screen's height at that point.</summary>
        private static float SpanAt(Camera? camera, Vector3 at)
        {
            if (camera is null)
            {
                return 0.4f;
            }

            var depth = MathF.Max(camera.WorldToScreenPoint(at, 1, 1).Z, camera.nearClipPlane);
            return camera.ViewHeightAt(depth) * ScreenShare;
        }
    }
}
