using Leanout.Engine;
using Leanout.Engine.Input;

namespace Leanout.Game.Core;

/// <summary>
/// Hands the player's kept key bindings to the engine's input before the devices are read each
/// frame, so they hold from the first frame on. The settings are read at that first frame, not
/// when the link is made, so a run's start can still set the data folder up first.
/// </summary>
public sealed class KeyBindingsLink : EngineSystem
{
    public override int Order => InputSystem.SystemOrder - 1;

    public override void BeginFrame() => Engine.GetSystem<InputSystem>().Keys = GameSettings.For(Engine).Keys;
}
