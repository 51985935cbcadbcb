using Leanout.Engine.Services;

namespace Leanout.Desktop.Clipboard;

/// <summary>Hands the window's clipboard to the engine; a headless run has none.</summary>
public sealed class ClipboardModule : IHostModule
{
    public void Initialize(DesktopContext context)
    {
        if (!context.Headless && Leanout.Engine.Services.Clipboard.For(context.Engine) is NoClipboard)
        {
            context.Engine.AddSystem(new RaylibClipboard());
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
    }
}
