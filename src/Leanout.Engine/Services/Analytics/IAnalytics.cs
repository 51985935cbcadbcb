namespace Leanout.Engine.Services;

/// <summary>What the game reports about play: progression events with a text and a score.</summary>
public interface IAnalytics
{
    bool IsInitialized { get; }

    void Initialize();

    void ProgressionEvent(ProgressionStatus status, string progression, int score);
}
