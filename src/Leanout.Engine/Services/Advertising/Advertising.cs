namespace Leanout.Engine.Services;

/// <summary>The running engine's advert provider: one added to the engine (a test's fake), else the local one.</summary>
public static class Advertising
{
    public static IAdvertising Service => For(GameEngine.Require());

    public static IAdvertising For(GameEngine engine)
    {
        foreach (var system in engine.Systems)
        {
            if (system is IAdvertising provider and not LocalAdvertising)
            {
                return provider;
            }
        }

        return engine.GetSystem<LocalAdvertising>();
    }
}
