using Leanout.Desktop.Audio;
using Leanout.Desktop.Clipboard;
using Leanout.Desktop.Input;
using Leanout.Desktop.Overlays;
using Leanout.Desktop.Ui;
using Leanout.Desktop.World;

namespace Leanout.Desktop;

/// <summary>The host's modules, in the order they are called at each point of a frame.</summary>
public static class ModuleCatalog
{
    /// <summary>
    /// Devices are read before anything uses them; the world is drawn first, then the screen effects
    /// (a hit's vignette, the fever glow), then the interface over it, then the advert overlays over everything, and the frame statistics last of all.
    /// </summary>
    public static IReadOnlyList<IHostModule> CreateAll() =>
    [
        new InputModule(),
        new ClipboardModule(),
        new SoundDeviceModule(),
        new WorldRenderModule(),
        new ScreenEffectsModule(),
        new UiModule(),
        new AdOverlayModule(),
        new DebugOverlayModule(),
    ];
}
