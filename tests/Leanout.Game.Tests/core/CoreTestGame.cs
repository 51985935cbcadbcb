using Leanout.Engine;

namespace Leanout.Game.Tests.Core;

/// <summary>A fresh run of the app: new engine and data folder, and the process-wide state cleared.</summary>
internal sealed class CoreTestGame : IDisposable
{
    public CoreTestGame(string? contentRoot = null)
    {
        Host = new HeadlessHost(contentRoot: contentRoot);
        GameManager.ResetForTests();
        Vorn_Settings.ResetForTests();
        Vorn_SoundController.ResetForTests();
        SaveFileWriter.BeforeReplace = null;
        RegularFileReader.BeforeRead = null;
        SaveData.ResetForTests();
        GameLaunch.Reset();
    }

    public HeadlessHost Host { get; }

    public string SavePath => Path.Combine(Host.DataPath, SaveLoadManager.FileName);

    public List<(LogLevel Level, string Message)> Lines => [.. Host.Capture.Lines];

    public string SaveText => File.ReadAllText(SavePath);

    /// <summary>What a later start of the app does: a new default record, then the file is read.</summary>
    public void Restart()
    {
        SaveData.Instance = new SaveData();
        SaveLoadManager.LoadGame();
    }

    public void Dispose()
    {
        SaveFileWriter.BeforeReplace = null;
        RegularFileReader.BeforeRead = null;
        GameLaunch.Reset();
        Host.DeleteData();
    }
}
