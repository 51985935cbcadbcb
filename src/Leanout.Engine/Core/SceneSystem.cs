namespace Leanout.Engine;

/// <summary>
/// Scenes by name. A load replaces every object not kept across loads; it takes effect at the end
/// of the frame. Asynchronous loads prepare the scene over several frames first.
/// </summary>
public sealed class SceneSystem
{
    /// <summary>Frames an asynchronous load spends before it is ready to activate.</summary>
    public const int DefaultAsyncSlices = 12;

    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<AsyncOperation> _asyncLoads = [];
    private string? _pendingLoad;

    internal SceneSystem(GameEngine engine)
    {
        _engine = engine;
        Persistent = new Scene("DontDestroyOnLoad");
        ActiveScene = new Scene("Untitled");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene Persistent { get; }

    public int AsyncSlices { get; set; } = DefaultAsyncSlices;

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Raised after a scene has been built and swapped in.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for the scene to replace the current one at the end of this frame.</summary>
    public bool LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not a scene of this game.");
            return false;
        }

        _pendingLoad = name;
        return true;
    }

    public AsyncOperation LoadSceneAsync(string name)
    {
        var operation = new AsyncOperation(name, AsyncSlices);
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not a scene of this game.");
            operation.Failed = true;
            return operation;
        }

        _asyncLoads.Add(operation);
        return operation;
    }

    /// <summary>Builds a scene at once, replacing the current one. Hosts use it for the first scene.</summary>
    public void LoadImmediately(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not a scene of this game.");
            return;
        }

        Swap(name);
    }

    internal void KeepAcrossLoads(GameObject obj)
    {
        var root = obj.transform.root.gameObject;
        if (root.Scene != Persistent)
        {
            root.MoveToScene(Persistent);
        }
    }

    /// <summary>Advances asynchronous loads by one slice and carries out the load due this frame.</summary>
    internal void EndOfFrame()
    {
        for (var i = 0; i < _asyncLoads.Count; i++)
        {
            var operation = _asyncLoads[i];
            if (operation.SlicesDone < operation.TotalSlices)
            {
                operation.SlicesDone++;
                // Exactly 0.9 once prepared: a held load is recognised by that value, and
                // 0.9 * n / n does not always round back to 0.9 in single precision.
                operation.progress = operation.SlicesDone == operation.TotalSlices ? 0.9f : 0.9f * operation.SlicesDone / operation.TotalSlices;
            }
            else if (operation.allowSceneActivation && _pendingLoad is null)
            {
                _asyncLoads.RemoveAt(i);
                _pendingLoad = operation.SceneName;
                operation.progress = 1f;
                operation.isDone = true;
                break;
            }
        }

        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            Swap(name);
        }
    }

    private void Swap(string name)
    {
        var old = ActiveScene;
        _engine.DestroySceneNow(old);
        ActiveScene = new Scene(name);
        _engine.BeginBuild();
        try
        {
            _builders[name](ActiveScene);
        }
        catch (Exception e)
        {
            Log.Error($"Building the scene '{name}' failed: {e}");
        }
        finally
        {
            _engine.EndBuild();
        }

        SceneLoaded?.Invoke(ActiveScene);
    }
}

/// <summary>Static view of the running engine's scenes.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => GameEngine.Require().Scenes.LoadScene(name);

    public static AsyncOperation LoadSceneAsync(string name) => GameEngine.Require().Scenes.LoadSceneAsync(name);

    public static Scene GetActiveScene() => GameEngine.Require().Scenes.ActiveScene;
}
