namespace Leanout.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives every line the log writes.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The engine's log: lines keep their rich-text colour tags such as
/// <c>&lt;color=Red&gt;…&lt;/color&gt;</c>; each sink decides how to show them.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = [];

    public IReadOnlyList<ILogSink> Sinks => _sinks;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Write(LogLevel level, string message)
    {
        for (var i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(level, message);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A sink that cannot write (disk full, closed console) must never stop the game.
            }
        }
    }
}

/// <summary>Static entry point to the running engine's log.</summary>
public static class Log
{
    private static readonly Logger Fallback = CreateFallback();

    private static Logger Current => GameEngine.Current?.Logger ?? Fallback;

    public static void Info(string message) => Current.Write(LogLevel.Info, message);

    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);

    public static void Error(string message) => Current.Write(LogLevel.Error, message);

    private static Logger CreateFallback()
    {
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink(useColours: false));
        return logger;
    }
}
