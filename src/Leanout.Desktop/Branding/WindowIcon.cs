using System.Runtime.InteropServices;
using Raylib_cs;

namespace Leanout.Desktop.Branding;

/// <summary>Gives the open window the game's badge, in several sizes so the desktop picks the sharpest.</summary>
public static class WindowIcon
{
    // The largest icon stays out: with it the icon no longer fits one request to the X server,
    // and the window would show none at all. Window lists and title bars draw 64 px and less.
    private static readonly int[] Sizes = [128, 64, 32];

    /// <summary>Paints and applies the badge.</summary>
    public static void Apply() => Apply(Paint());

    /// <summary>The badge's pixels at each icon size, largest first; painting needs no window, so any thread may do it.</summary>
    public static byte[][] Paint() => [.. Sizes.Select(BadgePainter.Paint)];

    /// <summary>Gives the window the badge painted by <see cref="Paint"/>.</summary>
    public static unsafe void Apply(byte[][] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var sizes = Sizes;
        var handles = new GCHandle[sizes.Length];
        var images = new Image[sizes.Length];
        try
        {
            for (var i = 0; i < sizes.Length; i++)
            {
                handles[i] = GCHandle.Alloc(pixels[i], GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = sizes[i],
                    Height = sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            // The window system copies the pixels, so they may be freed right after.
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var handle in handles.Where(h => h.IsAllocated))
            {
                handle.Free();
            }
        }
    }
}
