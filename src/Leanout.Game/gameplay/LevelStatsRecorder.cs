using System.Text;
using System.Text.Json;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Counts what happens in each level played in one engine and, when the run was asked for a stats
/// file, writes them all to it as the run ends.
/// </summary>
public sealed class LevelStatsRecorder : EngineSystem
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    private readonly List<LevelStats> _levels = [];
    private gameHandler? _flow;
    private bool _writing;

    public IReadOnlyList<LevelStats> Levels => _levels;

    /// <summary>The level being played; null before the first one.</summary>
    public LevelStats? Current { get; private set; }

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(Current), nameof(_flow))]
    private bool InPlay => Current is { Outcome: LevelStats.Unfinished } && _flow.Exists() && _flow.GameStarted;

    public static LevelStatsRecorder For(GameEngine engine) => engine.GetSystem<LevelStatsRecorder>();

    /// <summary>The level flow of a freshly loaded level starts a new entry.</summary>
    public void Begin(gameHandler flow, int level)
    {
        _flow = flow;
        Current = new LevelStats { Level = level };
        _levels.Add(Current);
        WriteAtTheEnd();
    }

    /// <summary>From the first scene on: a run ended before any level began (a signal at start-up) still writes its file, with no levels in it.</summary>
    public override void OnSceneLoaded(Scene scene) => WriteAtTheEnd();

    private void WriteAtTheEnd()
    {
        if (!_writing && GameLaunch.StatsPath is { } path)
        {
            _writing = true;
            Engine.ShuttingDown += () => Write(path);
        }
    }

    public void End(string outcome, int coins)
    {
        if (Current is { Outcome: LevelStats.Unfinished })
        {
            Current.Outcome = outcome;
            Current.Coins += coins;
        }
    }

    /// <summary>Coins the level pays after its end (the triple bonus on the complete panel) count with it.</summary>
    public void Paid(int coins)
    {
        if (Current is not null)
        {
            Current.Coins += coins;
        }
    }

    /// <summary>Sets what the entry says of the level as a whole (its mode, a run's score), in play or not.</summary>
    public void Describe(Action<LevelStats> change)
    {
        if (Current is not null)
        {
            change(Current);
        }
    }

    /// <summary>Counts what happens in play: the first enemy's shots behind the menu, before play begins, are not the player's to meet.</summary>
    public void Count(Action<LevelStats> change)
    {
        if (InPlay)
        {
            change(Current);
        }
    }

    /// <summary>A death in play, with the seconds of warning the player could see before the shot that killed it.</summary>
    public void Died(float warningSeen)
    {
        if (InPlay)
        {
            Current.Deaths++;
            Current.DeathWarnings.Add(Math.Round(warningSeen, 3));
        }
    }

    /// <summary>Game time runs for a level from the start of play until it is won or lost.</summary>
    public override void AfterUpdate()
    {
        if (!InPlay)
        {
            return;
        }

        var dt = Engine.Time.DeltaTime;
        Current.Seconds += dt;
        if (_flow.FeverOn)
        {
            Current.FeverSeconds += dt;
        }
    }

    /// <summary>Every level played so far, as the stats file holds them.</summary>
    public string ToJson() => JsonSerializer.Serialize(_levels, Options);

    /// <summary>Writes every level played so far; a file that cannot be written is an error in the log, nothing more.</summary>
    public void Write(string path)
    {
        try
        {
            // A temporary made anew beside the file: a link planted there is never written through.
            SafeFile.WriteAtomically(path, Encoding.UTF8.GetBytes(ToJson()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Logger.Write(LogLevel.Error, $"The stats file {path} cannot be written: {e.Message}");
        }
    }
}
