using System.Text;
using System.Text.Json;

namespace Leanout.Engine.Services;

/// <summary>
/// Analytics kept on the machine: every event is appended as one JSON line to analytics.jsonl in
/// the data folder, and the run's events are also kept in memory. A file that cannot be written
/// is reported once; the game goes on.
/// </summary>
public sealed class LocalAnalytics : EngineSystem, IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonSerializerOptions LineOptions = new()
    {
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly List<AnalyticsEvent> _events = [];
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
        if (!File.Exists(path))
        {
            return result;
        }

        foreach (var line in File.ReadLines(path))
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

    private void Record(AnalyticsEvent analyticsEvent)
    {
        _events.Add(analyticsEvent);
        try
        {
            Directory.CreateDirectory(Engine.Platform.PersistentDataPath);
            File.AppendAllText(FilePath, JsonSerializer.Serialize(analyticsEvent, LineOptions) + "\n", Utf8NoMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
            {
                _writeFailureReported = true;
                Log.Warning($"Analytics: {FilePath} cannot be written ({e.Message}); events are kept in memory only.");
            }
        }
    }
}
