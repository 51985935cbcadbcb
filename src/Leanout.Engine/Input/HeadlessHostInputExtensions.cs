namespace Leanout.Engine.Input;

/// <summary>Scripted devices for tests that drive a headless host.</summary>
public static class HeadlessHostInputExtensions
{
    /// <summary>The scripted devices of the host's engine, installed on first use.</summary>
    public static ScriptedInput Input(this HeadlessHost host) => host.Engine.ScriptedInput();

    /// <summary>One press of a key: held for a frame, then released for a frame.</summary>
    public static void PressKey(this HeadlessHost host, KeyCode key)
    {
        ArgumentNullException.ThrowIfNull(host);
        var input = host.Input();
        input.Press(key);
        host.Step();
        input.Release(key);
        host.Step();
    }

    /// <summary>A key pressed and released within one frame: down in the next frame, up in the one after.</summary>
    public static void TapKey(this HeadlessHost host, KeyCode key)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Input().Tap(key);
        host.Step();
    }

    /// <summary>The scripted devices of the engine, installed on first use (replacing any other source).</summary>
    public static ScriptedInput ScriptedInput(this GameEngine engine)
    {
        var system = engine.GetSystem<InputSystem>();
        if (system.Source is not ScriptedInput scripted)
        {
            scripted = new ScriptedInput();
            system.Source = scripted;
        }

        return scripted;
    }
}
