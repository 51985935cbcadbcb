using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>Starts the level without the menu: play begins 0.15 s after the scene starts, as after a tap.</summary>
public sealed class AutoStart : Behaviour
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameEngine, object> Started = [];

    public float Delay = 0.15f;

    /// <summary>A run started past the menu from the command line waits for the privacy answer; a PLAY pressed in the game's own screens does not wait.</summary>
    public bool WaitsForPrivacy;

    /// <summary>
    /// True the first time it is asked in an engine: a run started with the menu skipped skips it
    /// for its first level only, and a later load (MENU, the next level) shows the menu as it
    /// would to a player, who chose it.
    /// </summary>
    public static bool FirstLoadIn(GameEngine engine) => Started.TryAdd(engine, new object());

    protected override void Start() => Invoke(nameof(Begin), Delay);

    public void Begin()
    {
        // The privacy question comes first: play waits until it is answered, not behind it.
        if (WaitsForPrivacy && GameObject.FindFirstObjectByType<Leanout.Game.Frontend.Vorn_MainMenu>() is { GDPRScreen.activeInHierarchy: true })
        {
            Invoke(nameof(Begin), Delay);
            return;
        }

        var flow = gameHandler.Instance;
        if (flow is not null)
        {
            flow.GameStarted = true;
        }
    }
}
