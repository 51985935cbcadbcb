using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Leanout.Engine;

/// <summary>Rich-text colour tags and how to remove or translate them.</summary>
public static partial class RichText
{
    [GeneratedRegex("<color=([#A-Za-z0-9]+)>|</color>|<b>|</b>|<i>|</i>")]
    private static partial Regex TagPattern();

    /// <summary>The text without its tags, as a plain console or file shows it.</summary>
    public static string Strip(string text) => text.Contains('<', StringComparison.Ordinal) ? TagPattern().Replace(text, string.Empty) : text;

    /// <summary>The text with colour tags turned into ANSI colour codes.</summary>
    public static string ToAnsi(string text)
    {
        if (!text.Contains('<', StringComparison.Ordinal))
        {
            return text;
        }

        return TagPattern().Replace(text, m =>
        {
            if (!m.Groups[1].Success)
            {
                return "\u001b[0m";
            }

            return m.Groups[1].Value.ToUpperInvariant() switch
            {
                "RED" => "\u001b[31m",
                "GREEN" => "\u001b[32m",
                "YELLOW" => "\u001b[33m",
                "BLUE" => "\u001b[34m",
                "CYAN" => "\u001b[36m",
                "MAGENTA" => "\u001b[35m",
                _ => string.Empty,
            };
        });
    }
}

/// <summary>Writes log lines to the console, with tags shown as colours or stripped.</summary>
public sealed class ConsoleLogSink(bool useColours) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var text = useColours ? RichText.ToAnsi(message) : RichText.Strip(message);
        var prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(prefix + text);
    }
}

/// <summary>
/// Writes log lines, tags stripped, to a file of its own (the log file in the data folder): one
/// line per event, with its level and the time the host's wall clock gives it (a message of
/// several lines is folded into one). The
/// file is created anew for each run and never through a link: a link, a folder or a special file
/// at the path is refused, and the log goes to the console alone. It never throws into the game:
/// from the first write that fails (a full disk) or the line that would take the file past its
/// cap, the file is closed, later lines are dropped and counted, and the console gets one line
/// saying so.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Enough for hours of play; a run that logs more keeps its first lines.</summary>
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoMark = new(false);

    private readonly string _path;
    private readonly TextWriter _console;
    private readonly long _maxBytes;
    private readonly Func<DateTimeOffset>? _now;
    private StreamWriter? _writer;
    private long _bytes;

    public FileLogSink(string path, TextWriter? console = null, long maxBytes = DefaultMaxBytes, Func<DateTimeOffset>? now = null)
    {
        _path = path;
        _console = console ?? Console.Error;
        _maxBytes = maxBytes;
        _now = now;
        try
        {
            _writer = new StreamWriter(Create(path), Utf8NoMark) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"[warn] The log file {path} cannot be written: {e.Message}");
        }
    }

    /// <summary>Lines that could not be written since the file failed.</summary>
    public int DroppedLines { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (_writer is null)
        {
            DroppedLines++;
            return;
        }

        var line = LineOf(_now?.Invoke(), level, message);
        _bytes += Utf8NoMark.GetByteCount(line);
        if (_bytes > _maxBytes)
        {
            DroppedLines++;
            Say($"[warn] The log file {_path} has reached {_maxBytes} bytes: the rest of the log is dropped.");
            Close();
            return;
        }

        try
        {
            _writer.Write(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            DroppedLines++;
            Say($"[warn] The log file {_path} cannot be written ({e.Message}): the rest of the log is dropped.");
            Close();
        }
    }

    public void Dispose() => Close();

    /// <summary>The line the file holds for one event: the local time with its offset (when there is a clock), the level, the message on one line.</summary>
    public static string LineOf(DateTimeOffset? time, LogLevel level, string message)
    {
        var text = RichText.Strip(message).ReplaceLineEndings(" | ");
        var stamp = time is { } at ? at.ToString("yyyy-MM-dd HH:mm:ss.fff zzz ", CultureInfo.InvariantCulture) : string.Empty;
        return $"{stamp}{level.ToString().ToUpperInvariant(),-7} {text}{Environment.NewLine}";
    }

    /// <summary>A link is refused rather than replaced: the log never writes where a link points, and the player sees why there is no log.</summary>
    private static FileStream Create(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        return FileEntry.Itself(path).Kind == FileEntryKind.Link
            ? throw new IOException($"{path} is a link, and the log is never written through one")
            : SafeFile.CreateFresh(path);
    }

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            // The buffered lines are lost with the disk; closing the handle is all that matters now.
        }
    }

    private void Say(string line)
    {
        try
        {
            _console.WriteLine(line);
        }
        catch (IOException)
        {
            // No console either: nowhere is left to tell.
        }
    }
}

/// <summary>Keeps every line in memory, for tests and the on-screen log.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Messages => _lines.Select(l => l.Message);

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public bool Contains(string text) => _lines.Exists(l => l.Message.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => _lines.Count(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();
}
