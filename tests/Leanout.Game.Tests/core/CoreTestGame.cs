using Leanout.Engine;

namespace Leanout.Game.Tests.Core;

/// <summary>A fresh run of the app: a new engine (and with it fresh game state) and data folder.</summary>
internal sealed class CoreTestGame : IDisposable
{
    private readonly string? _contentRoot;

    public CoreTestGame(string? contentRoot = null)
    {
        _contentRoot = contentRoot;
        Host = new HeadlessHost(contentRoot: contentRoot);
    }

    public HeadlessHost Host { get; private set; }

    public string SavePath => Path.Combine(Host.DataPath, SaveLoadManager.FileName);

    public List<(LogLevel Level, string Message)> Lines => [.. Host.Capture.Lines];

    public string SaveText => File.ReadAllText(SavePath);

    /// <summary>What a later start of the app does: a new engine on the same data folder, given its launch options, then the file is read.</summary>
    public void Restart(Action? launch = null)
    {
        Host = new HeadlessHost(Host.DataPath, _contentRoot);
        launch?.Invoke();
        SaveLoadManager.LoadGame();
    }

    public void Dispose() => Host.DeleteData();
}
