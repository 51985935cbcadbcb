namespace Leanout.Engine.Services;

/// <summary>The running engine's clipboard: one added to the engine (the desktop's, a test's), else none.</summary>
public static class Clipboard
{
    public static IClipboard Service => For(GameEngine.Require());

    public static IClipboard For(GameEngine engine)
    {
        foreach (var system in engine.Systems)
        {
            if (system is IClipboard clipboard and not NoClipboard)
            {
                return clipboard;
            }
        }

        return engine.GetSystem<NoClipboard>();
    }
}
