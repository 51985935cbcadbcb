namespace Leanout.Engine.Services;

/// <summary>
/// A full-screen colour overlay on an object that survives scene loads, drawn by the host on top of
/// everything. <see cref="FadeAndLoad"/> runs a sequence on its own after the call returns, on
/// real time (a paused game still fades): cover the screen over d seconds, load the scene, uncover
/// it over d seconds, so the uncovering plays over the new scene. A request made while a sequence
/// runs is ignored, so a double press never loads twice.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    private float _from;
    private float _to;
    private float _duration;
    private float _elapsed;
    private string? _sceneToLoad;
    private float _sequenceDuration;

    /// <summary>Overlay opacity: 0 shows the game, 1 covers it.</summary>
    public float Alpha { get; private set; }

    /// <summary>The overlay's colour; its own alpha is ignored.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>The colour to draw, with <see cref="Alpha"/> as its alpha.</summary>
    public Color CurrentColor => Color.WithAlpha(Alpha);

    public ScreenFadeStep Step { get; private set; }

    /// <summary>True from a <see cref="FadeAndLoad"/> request until its uncovering has finished.</summary>
    public bool IsSequenceRunning { get; private set; }

    /// <summary>The scene the running sequence loads or has loaded.</summary>
    public string? SequenceScene { get; private set; }

    /// <summary>Raised when the sequence asks for its scene (the load happens at the end of that frame).</summary>
    public event Action<string>? SceneRequested;

    /// <summary>The engine's fade object, created (and kept across loads) on first use.</summary>
    public static ScreenFade Instance => For(GameEngine.Require());

    public static ScreenFade For(GameEngine engine)
    {
        foreach (var root in engine.Scenes.Persistent.Roots)
        {
            var fade = root.GetComponent<ScreenFade>();
            if (fade is not null && !fade.IsDestroyed)
            {
                return fade;
            }
        }

        engine.MakeCurrent();
        var obj = new GameObject("ScreenFade");
        GameObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<ScreenFade>();
    }

    /// <summary>The fade if one exists, without creating it (for the host's drawing).</summary>
    public static ScreenFade? Find(GameEngine engine)
    {
        foreach (var root in engine.Scenes.Persistent.Roots)
        {
            if (root.GetComponent<ScreenFade>() is { IsDestroyed: false } fade)
            {
                return fade;
            }
        }

        return null;
    }

    /// <summary>Covers the screen over <paramref name="duration"/>, loads <paramref name="scene"/>, uncovers it over <paramref name="duration"/>.</summary>
    public static bool FadeAndLoad(string scene, float duration, Color? color = null) => Instance.StartSequence(scene, duration, color);

    /// <summary>Covers the screen over <paramref name="duration"/> real seconds.</summary>
    public static bool FadeIn(float duration, Color? color = null) => Instance.StartFade(1f, duration, color);

    /// <summary>Uncovers the screen over <paramref name="duration"/> real seconds.</summary>
    public static bool FadeOut(float duration, Color? color = null) => Instance.StartFade(0f, duration, color);

    public bool StartSequence(string scene, float duration, Color? color = null)
    {
        if (IsSequenceRunning)
        {
            Log.Warning($"ScreenFade: a change to '{SequenceScene}' is already under way; the request for '{scene}' is ignored.");
            return false;
        }

        if (!Engine.Scenes.Exists(scene))
        {
            Log.Error($"ScreenFade: scene '{scene}' couldn't be loaded because it is not a scene of this game.");
            return false;
        }

        IsSequenceRunning = true;
        SequenceScene = scene;
        _sceneToLoad = scene;
        _sequenceDuration = Sanitize(duration);
        Begin(1f, _sequenceDuration, color);
        return true;
    }

    public bool StartFade(float targetAlpha, float duration, Color? color = null)
    {
        if (IsSequenceRunning)
        {
            Log.Warning($"ScreenFade: a change to '{SequenceScene}' is under way; the separate fade is ignored.");
            return false;
        }

        Begin(MathX.Clamp01(targetAlpha), Sanitize(duration), color);
        return true;
    }

    protected internal override void Awake()
    {
        foreach (var root in Engine.Scenes.Persistent.Roots)
        {
            if (root.GetComponent<ScreenFade>() is { } other && other != this && !other.IsDestroyed)
            {
                Log.Warning("ScreenFade: there is already a screen fade; this one removes itself.");
                Destroy(gameObject);
                return;
            }
        }

        Engine.GetSystem<ScreenFadeSystem>().Register(this);
    }

    private void Begin(float target, float duration, Color? color)
    {
        if (color is { } c)
        {
            Color = c;
        }

        _from = Alpha;
        _to = target;
        _duration = duration;
        _elapsed = 0f;
        Step = target > Alpha || target >= 1f ? ScreenFadeStep.FadingIn : ScreenFadeStep.FadingOut;
    }

    internal void Advance(float deltaSeconds)
    {
        if (Step == ScreenFadeStep.Idle)
        {
            return;
        }

        _elapsed += deltaSeconds;
        var t = _duration <= 0f ? 1f : MathX.Clamp01(_elapsed / _duration);
        Alpha = MathX.Lerp(_from, _to, MathX.SmoothStep(0f, 1f, t));
        if (t < 1f)
        {
            return;
        }

        Alpha = _to;
        var finishedStep = Step;
        Step = ScreenFadeStep.Idle;
        if (!IsSequenceRunning)
        {
            return;
        }

        if (finishedStep == ScreenFadeStep.FadingIn && _sceneToLoad is { } scene)
        {
            _sceneToLoad = null;
            SceneRequested?.Invoke(scene);
            Engine.Scenes.LoadScene(scene);
            // The uncovering starts with the new scene's first frame.
            Begin(0f, _sequenceDuration, null);
            return;
        }

        IsSequenceRunning = false;
    }

    private static float Sanitize(float duration) => float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
}
