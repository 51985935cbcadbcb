using System.Text;
using System.Text.Json;

namespace Leanout.Engine.Services;

/// <summary>
/// Analytics kept on the machine: every event is one JSON line in analytics.jsonl in the data
/// folder, and the run's events are also kept in memory. The file is rewritten in one rename for
/// each event (so a planted link is replaced, never written through) and holds the newest lines
/// that fit its cap. A file that cannot be read is left as it is; one that cannot be written is
/// reported once; the game goes on. Once the player has declined the privacy question the file is
/// never written again.
/// </summary>
public sealed class LocalAnalytics : EngineSystem, IAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The file keeps no more than this; the oldest lines make way for new ones.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private static readonly JsonSerializerOptions LineOptions = new()
    {
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly List<AnalyticsEvent> _events = [];
    private readonly Queue<string> _fileLines = new();
    private int _fileBytes;
    private bool _fileLoaded;
    private bool _fileIsUnreadable;
    private bool _writeFailureReported;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public string FilePath => Path.Combine(Engine.Platform.PersistentDataPath, FileName);

    /// <summary>Starts the session once; later calls (every start-up screen makes one) do nothing.</summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        Record(new AnalyticsEvent("initialize", null, null, null, Engine.Time.FrameCount, Engine.Time.UnscaledTime));
    }

    public void ProgressionEvent(ProgressionStatus status, string progression, int score) =>
        Record(new AnalyticsEvent("progression", status.ToString(), progression, score, Engine.Time.FrameCount, Engine.Time.UnscaledTime));

    /// <summary>Reads the events of a file written by earlier runs; broken lines are skipped.</summary>
    public static List<AnalyticsEvent> ReadFile(string path)
    {
        var result = new List<AnalyticsEvent>();
        foreach (var line in Lines(SafeFile.ReadText(path, MaxFileBytes).Text))
        {
            try
            {
                if (JsonSerializer.Deserialize<AnalyticsEvent>(line) is { } e)
                {
                    result.Add(e);
                }
            }
            catch (JsonException)
            {
                // A line cut short by a crash says nothing; the others still count.
            }
        }

        return result;
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private void Record(AnalyticsEvent analyticsEvent)
    {
        _events.Add(analyticsEvent);

        // A player who said NO THANKS to the privacy question has no analytics kept about them.
        if (AdConsentFile.Read(Engine.Platform.PersistentDataPath) == false)
        {
            return;
        }

        LoadFileOnce();
        if (_fileIsUnreadable)
        {
            return;
        }

        Keep(JsonSerializer.Serialize(analyticsEvent, LineOptions) + "\n");
        try
        {
            SafeFile.WriteAtomically(FilePath, Utf8NoMark.GetBytes(string.Concat(_fileLines)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce($"{FilePath} cannot be written ({e.Message}); events are kept in memory only.");
        }
    }

    /// <summary>The lines earlier runs left are kept; a file that cannot be read is never written over.</summary>
    private void LoadFileOnce()
    {
        if (_fileLoaded)
        {
            return;
        }

        _fileLoaded = true;
        var read = SafeFile.ReadText(FilePath, MaxFileBytes);
        switch (read.Kind)
        {
            case FileReadKind.Unreadable:
                _fileIsUnreadable = true;
                ReportOnce($"{FilePath} cannot be read ({read.Reason}); it is left as it is and events are kept in memory only.");
                break;
            case FileReadKind.Refused:
                Log.Warning($"Analytics: {FilePath} cannot be used ({read.Reason}); it is started anew.");
                break;
        }

        foreach (var line in Lines(read.Text))
        {
            Keep(line + "\n");
        }
    }

    private void Keep(string line)
    {
        _fileLines.Enqueue(line);
        _fileBytes += Utf8NoMark.GetByteCount(line);
        while (_fileBytes > MaxFileBytes && _fileLines.Count > 1)
        {
            _fileBytes -= Utf8NoMark.GetByteCount(_fileLines.Dequeue());
        }
    }

    private void ReportOnce(string message)
    {
        if (!_writeFailureReported)
        {
            _writeFailureReported = true;
            Log.Warning("Analytics: " + message);
        }
    }
}
