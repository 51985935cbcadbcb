namespace Leanout.Engine.Input;

/// <summary>What a key of the keyboard can be bound to; the gamepad's buttons keep fixed roles.</summary>
public enum InputAction
{
    Fire,
    Pause,
    Back,
    KeepReplay,
    FullScreen,
    FrameStats,
    Screenshot,
    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
    MenuConfirm,
}
