/*
 * Sets up console and crash watching before the host, whose result becomes the exit code.
 */
namespace Leanout.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        CrashReport.WatchProcess();
        return DesktopHost.Run(args);
    }
}
