namespace Leanout.Engine.Services;

/// <summary>The player asked to keep the replay of this run (a control on the pause card); the host keeps it after the frame.</summary>
public sealed class ReplayKeeping : EngineSystem
{
    private bool _asked;

    public static ReplayKeeping For(GameEngine engine) => engine.GetSystem<ReplayKeeping>();

    /// <summary>Asks the host of the current engine to keep this run's replay.</summary>
    public static void Request() => For(GameEngine.Require())._asked = true;

    /// <summary>True once after each request.</summary>
    public bool TryTake()
    {
        var asked = _asked;
        _asked = false;
        return asked;
    }
}
