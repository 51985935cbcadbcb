namespace Leanout.Desktop;

/// <summary>
/// Builds the host on a thread of its own while the main thread opens the window, which holds it
/// for most of a tenth of a second: the engine, the log, the settings, the scenes, the modules and
/// the window's badge are ready when the window is (the devices and the first scene still start on
/// the main thread once the window is open). The thread ends with the build, so the engine it made
/// current there is current nowhere else but on the main thread that takes the host.
/// </summary>
internal sealed class HostBuild
{
    private readonly TaskCompletionSource<GameSettings> _settings = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<DesktopHost> _host = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private HostBuild(HostOptions options)
    {
        var thread = new Thread(() => Build(options)) { IsBackground = true, Name = "Leanout host build" };
        thread.Start();
    }

    public static HostBuild Start(HostOptions options) => new(options);

    /// <summary>The player's settings, read early in the build; waits for them.</summary>
    public GameSettings Settings => Wait(_settings.Task);

    /// <summary>The built host, made current on the calling thread; waits for it.</summary>
    public DesktopHost TakeHost()
    {
        var host = Wait(_host.Task);
        host.Engine.MakeCurrent();
        return host;
    }

    private void Build(HostOptions options)
    {
        DesktopHost? host = null;
        try
        {
            host = new DesktopHost(options, settings => _settings.SetResult(settings));
            StartSteps.Mark("host built");
            host.PrepareWithoutWindow();
            _host.SetResult(host);
        }
        catch (Exception e)
        {
            // The main thread takes the failure as its own; the log is closed as a build there would close it.
            host?.Dispose();
            _settings.TrySetException(e);
            _host.SetException(e);
        }
    }

    /// <summary>A failed build throws its own exception on the waiting thread, as a build there would.</summary>
    private static T Wait<T>(Task<T> task) => task.GetAwaiter().GetResult();
}
