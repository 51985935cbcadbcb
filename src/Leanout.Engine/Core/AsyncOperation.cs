namespace Leanout.Engine;

/// <summary>
/// A scene load in progress. Progress rises to 0.9 while the scene is prepared and waits there
/// until <see cref="allowSceneActivation"/> is true; the swap then happens at the end of a frame
/// and progress becomes 1.
/// </summary>
public sealed class AsyncOperation : IYieldInstruction
{
    internal AsyncOperation(string sceneName, int slices)
    {
        SceneName = sceneName;
        TotalSlices = Math.Max(1, slices);
    }

    public string SceneName { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>True when the name had no scene: the load never happens.</summary>
    public bool Failed { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    public bool KeepWaiting => !isDone;

    internal int TotalSlices { get; }

    internal int SlicesDone { get; set; }
}
