namespace Leanout.Engine;

/// <summary>What the host machine offers the game: its folders, its identity, links and quitting.</summary>
public interface IPlatform
{
    /// <summary>The per-user writable folder of the game's files.</summary>
    string PersistentDataPath { get; }

    /// <summary>The device's model text (on a desktop, the board or product name).</summary>
    string DeviceModel { get; }

    /// <summary>The running platform, for example "LinuxPlayer".</summary>
    string PlatformName { get; }

    /// <summary>Opens an absolute http or https link (the caller has checked it); false when this machine cannot open links.</summary>
    bool OpenUrl(string url);

    void Quit();
}

/// <summary>A platform for tests and headless runs: links and quit requests are only recorded.</summary>
public sealed class HeadlessPlatform(string persistentDataPath, string deviceModel = "Headless") : IPlatform
{
    private readonly List<string> _openedUrls = [];

    public string PersistentDataPath { get; } = persistentDataPath;

    public string DeviceModel { get; set; } = deviceModel;

    public string PlatformName => "LinuxPlayer";

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public bool QuitRequested { get; private set; }

    /// <summary>False makes every link fail to open, as on a machine without a browser.</summary>
    public bool OpensLinks { get; set; } = true;

    public bool OpenUrl(string url)
    {
        _openedUrls.Add(url);
        return OpensLinks;
    }

    public void Quit() => QuitRequested = true;
}
