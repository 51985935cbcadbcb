namespace Leanout.Desktop;

/// <summary>
/// A part of the desktop host (3D drawing, interface drawing, overlays, sound output, input).
/// The host creates the modules listed in <see cref="ModuleCatalog"/> and calls them in that
/// order at each point of a frame. Drawing calls happen only with a window.
/// </summary>
public interface IHostModule
{
    /// <summary>After the engine exists (and the window, unless headless); before the first scene.</summary>
    void Initialize(DesktopContext context);

    /// <summary>Before the engine's frame (poll devices).</summary>
    void BeforeFrame(DesktopContext context);

    /// <summary>Between BeginDrawing and EndDrawing, in order; never called headless.</summary>
    void Draw(DesktopContext context);

    /// <summary>When the host closes.</summary>
    void Shutdown(DesktopContext context);
}
