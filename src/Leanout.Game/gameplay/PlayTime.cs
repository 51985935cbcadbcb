using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>Real seconds of play in this level: from the tap to play to the end, pauses left out.</summary>
public sealed class PlayTime : Behaviour
{
    private double _seconds;

    public double Seconds => _seconds;

    /// <summary>The seconds counted so far; the count starts again from zero.</summary>
    public double Take()
    {
        var taken = _seconds;
        _seconds = 0;
        return taken;
    }

    protected override void Update()
    {
        if (gameHandler.Instance is { GameStarted: true } && GameManager.Instance.CurrentGameState == GameState.None)
        {
            _seconds += Time.unscaledDeltaTime;
        }
    }
}
