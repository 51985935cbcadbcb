namespace Leanout.Engine.Services;

/// <summary>The running engine's advert provider: one added to the engine (a test's fake), else the local one.</summary>
public static class Advertising
{
    public static IAdvertising Service => For(GameEngine.Require());

    public static IAdvertising For(GameEngine engine)
    {
        // By index: this is asked every frame, and an interface's enumerator would be a new object each time.
        var systems = engine.Systems;
        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i] is IAdvertising provider and not LocalAdvertising)
            {
                return provider;
            }
        }

        return engine.GetSystem<LocalAdvertising>();
    }
}
