namespace Leanout.Desktop;

/// <summary>A module that can say how many draw calls its last frame issued (shown by the debug overlay).</summary>
public interface IDrawCallCounter
{
    int DrawCalls { get; }
}
