namespace Leanout.Engine;

/// <summary>
/// The running game: its objects and scenes, time, timed routines, subsystems, log and services.
/// One engine is current at a time; the static views (<see cref="Time"/>, <see cref="Log"/>,
/// <see cref="SceneManager"/>, <see cref="Application"/>) read the current one.
/// </summary>
public sealed partial class GameEngine
{
    [ThreadStatic]
    private static GameEngine? _current;

    private readonly List<EngineSystem> _systemList = [];

    // Frame hooks loop over this copy, so a hook may add a system without breaking the loop.
    private EngineSystem[] _systems = [];
    private readonly Dictionary<Type, EngineSystem> _systemsByType = [];

    public GameEngine(IPlatform platform, string? contentRoot = null, int randomSeed = 1)
    {
        Platform = platform;
        Resources = new ResourceStore(contentRoot ?? ResourceStore.DefaultContentRoot);
        Random = new RandomSource(randomSeed);
        Routines = new RoutineScheduler(this);
        _current = this;
        Scenes = new SceneSystem(this);
        Scenes.SceneLoaded += scene =>
        {
            foreach (var system in _systems)
            {
                system.OnSceneLoaded(scene);
            }
        };
    }

    /// <summary>The engine the static views read; the last one created on this thread unless another is made current.</summary>
    public static GameEngine? Current => _current;

    public GameTime Time { get; } = new();

    public Logger Logger { get; } = new();

    public SceneSystem Scenes { get; }

    public RoutineScheduler Routines { get; }

    public ResourceStore Resources { get; }

    public RandomSource Random { get; }

    public IPlatform Platform { get; }

    public int TargetFrameRate { get; set; } = 60;

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<EngineSystem> Systems => _systems;

    public static GameEngine Require() => _current ?? throw new InvalidOperationException("No engine is running.");

    public void MakeCurrent() => _current = this;

    /// <summary>Raised once when the host ends the run, after the last frame (headless or windowed).</summary>
    public event Action? ShuttingDown;

    /// <summary>The host calls this once at the end of a run, so the game can keep what it measured.</summary>
    public void Shutdown()
    {
        var handlers = ShuttingDown;
        ShuttingDown = null;
        handlers?.Invoke();
    }

    public void RequestQuit()
    {
        QuitRequested = true;
        Platform.Quit();
    }

    /// <summary>The system of that type, created and added on first use.</summary>
    public T GetSystem<T>()
        where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var system = new T();
        AddSystem(system);
        return system;
    }

    public T? FindSystem<T>()
        where T : EngineSystem => _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(EngineSystem system)
    {
        system.Engine = this;
        _systemsByType[system.GetType()] = system;
        _systemList.Add(system);
        _systemList.Sort((a, b) => a.Order.CompareTo(b.Order));
        _systems = [.. _systemList];
    }

    /// <summary>Runs a game callback; an exception is logged against its behaviour and the frame goes on.</summary>
    /// <remarks>The step takes its behaviour, so callers pass a static lambda rather than a new delegate per call.</remarks>
    internal void Guard(Behaviour owner, Action<Behaviour> step)
    {
        try
        {
            step(owner);
        }
        catch (Exception e)
        {
            Log.Error($"{owner.GetType().Name} on '{SafeName(owner)}' failed: {e}");
        }
    }

    internal T GuardValue<TState, T>(Behaviour owner, TState state, Func<TState, T> func, T fallback)
    {
        try
        {
            return func(state);
        }
        catch (Exception e)
        {
            Log.Error($"{owner.GetType().Name} on '{SafeName(owner)}' failed: {e}");
            return fallback;
        }
    }

    private static string SafeName(Component c)
    {
        try
        {
            return c.name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }
}
