namespace Leanout.Engine.Services;

/// <summary>The running engine's analytics: one added to the engine (a test's own), else the local file.</summary>
public static class Analytics
{
    public static IAnalytics Service => For(GameEngine.Require());

    public static IAnalytics For(GameEngine engine)
    {
        foreach (var system in engine.Systems)
        {
            if (system is IAnalytics analytics and not LocalAnalytics)
            {
                return analytics;
            }
        }

        return engine.GetSystem<LocalAnalytics>();
    }
}
