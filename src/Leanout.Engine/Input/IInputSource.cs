namespace Leanout.Engine.Input;

/// <summary>The devices: polled once at the start of every frame. The desktop reads the real ones, tests script them.</summary>
public interface IInputSource
{
    /// <summary>Writes what the devices report now into <paramref name="state"/> (which holds the last frame's values).</summary>
    void Poll(InputState state);
}
