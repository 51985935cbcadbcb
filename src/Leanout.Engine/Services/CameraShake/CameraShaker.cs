using System.Numerics;

namespace Leanout.Engine.Services;

/// <summary>
/// Shakes the camera it sits on. Each shake adds a smooth noise offset to the local position and
/// rotation after every <c>LateUpdate</c> (so it lands on top of whatever moved the camera this
/// frame) and takes it off again at the start of the next frame, so followers never read a shaken
/// pose. Several shakes add up; when the last one has faded out the camera is exactly where it
/// would be without them.
/// </summary>
public sealed class CameraShaker : Behaviour
{
    private readonly List<CameraShakeInstance> _shakes = [];
    private bool _offsetApplied;
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private Vector3 _shakenPosition;
    private Quaternion _shakenRotation = Quaternion.Identity;

    /// <summary>Units of position offset per unit of noise on each axis.</summary>
    public Vector3 PositionInfluence { get; set; } = new(0.15f, 0.15f, 0.15f);

    /// <summary>Degrees of rotation offset (pitch, yaw, roll) per unit of noise.</summary>
    public Vector3 RotationInfluence { get; set; } = new(1f, 1f, 1f);

    /// <summary>Shakes run on real time when true, so they go on during a pause.</summary>
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyList<CameraShakeInstance> Shakes => _shakes;

    public Vector3 CurrentPositionOffset { get; private set; }

    public Vector3 CurrentRotationOffset { get; private set; }

    /// <summary>The camera's shaker: the one on the object tagged "MainCamera", added there if missing.</summary>
    public static CameraShaker? Main
    {
        get
        {
            var camera = GameObject.FindWithTag("MainCamera");
            return camera is null ? null : camera.GetComponent<CameraShaker>() ?? camera.AddComponent<CameraShaker>();
        }
    }

    /// <summary>Starts a shake that fades in over <paramref name="fadeInTime"/>, then out over <paramref name="fadeOutTime"/>.</summary>
    public CameraShakeInstance ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
        var shake = new CameraShakeInstance(magnitude, roughness, fadeInTime, fadeOutTime, Engine.Random.Range(0, 1 << 20) * 3);
        _shakes.Add(shake);
        return shake;
    }

    protected internal override void Awake() => Engine.GetSystem<CameraShakeSystem>().Register(this);

    protected internal override void OnDisable() => RemoveOffset();

    protected internal override void OnDestroy() => Engine.FindSystem<CameraShakeSystem>()?.Unregister(this);

    /// <summary>Puts the camera back where it was before this frame's offset, unless something else has moved it since.</summary>
    internal void RemoveOffset()
    {
        if (!_offsetApplied || IsDestroyed)
        {
            return;
        }

        _offsetApplied = false;
        var t = transform;
        if (t.localPosition == _shakenPosition)
        {
            t.localPosition = _restPosition;
        }

        if (t.localRotation == _shakenRotation)
        {
            t.localRotation = _restRotation;
        }
    }

    internal void ApplyOffset()
    {
        if (_shakes.Count == 0 || !isActiveAndEnabled)
        {
            CurrentPositionOffset = Vector3.Zero;
            CurrentRotationOffset = Vector3.Zero;
            return;
        }

        var delta = UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        var sum = Vector3.Zero;
        foreach (var shake in _shakes)
        {
            sum += shake.Advance(delta);
        }

        _shakes.RemoveAll(static s => s.IsFinished);
        CurrentPositionOffset = sum * PositionInfluence;
        CurrentRotationOffset = sum * RotationInfluence;
        if (_shakes.Count == 0)
        {
            CurrentPositionOffset = Vector3.Zero;
            CurrentRotationOffset = Vector3.Zero;
            return;
        }

        var t = transform;
        _restPosition = t.localPosition;
        _restRotation = t.localRotation;
        t.localPosition = _restPosition + Vector3.Transform(CurrentPositionOffset, _restRotation);
        t.localRotation = _restRotation * MathX.Euler(CurrentRotationOffset);
        _shakenPosition = t.localPosition;
        _shakenRotation = t.localRotation;
        _offsetApplied = true;
    }
}
