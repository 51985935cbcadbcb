using Leanout.Engine.Input;

namespace Leanout.Desktop.Input;

/// <summary>Hands the window's devices to the engine, which polls them first thing in every frame. Headless, nothing is held; a replay brings its own.</summary>
public sealed class InputModule : IHostModule
{
    private RaylibInputSource? _source;

    public void Initialize(DesktopContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var input = context.Engine.GetSystem<InputSystem>();
        if (!context.Headless && context.Options.Playback is null)
        {
            _source = new RaylibInputSource();
            input.Source = _source;
        }
    }

    public void BeforeFrame(DesktopContext context)
    {
    }

    public void Draw(DesktopContext context)
    {
    }

    public void Shutdown(DesktopContext context)
    {
        _source?.Dispose();
        _source = null;
    }
}
