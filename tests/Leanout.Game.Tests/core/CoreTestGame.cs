using Leanout.Engine;

namespace Leanout.Game.Tests.Core;

/// <summary>A fresh run of the app: a new engine (and with it fresh game state) and data folder.</summary>
internal sealed class CoreTestGame : IDisposable
{
    public CoreTestGame(string? contentRoot = null)
    {
        Host = new HeadlessHost(contentRoot: contentRoot);
    }

    public HeadlessHost Host { get; }

    public string SavePath => Path.Combine(Host.DataPath, SaveLoadManager.FileName);

    public List<(LogLevel Level, string Message)> Lines => [.. Host.Capture.Lines];

    public string SaveText => File.ReadAllText(SavePath);

    /// <summary>What a later start of the app does: a new default record, then the file is read.</summary>
    public void Restart()
    {
        SaveSession.Reset();
        SaveData.Instance = new SaveData();
        SaveLoadManager.LoadGame();
    }

    public void Dispose() => Host.DeleteData();
}
