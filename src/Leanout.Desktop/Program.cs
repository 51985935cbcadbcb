namespace Leanout.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CrashReport.WatchProcess();
        return DesktopHost.Run(args);
    }
}
