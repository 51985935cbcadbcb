/*
 * Turns a sprite into the texture to draw it with. Get answers a sprite that has a textureKey from
 * the registered textures alone, and otherwise from its own upload, made on first use. Each such
 * Get stamps the entry with the current frame count, which EndFrame advances and compares to find
 * uploads that have gone unused.
 */
using Leanout.Engine;
using Leanout.Engine.UI;
using Raylib_cs;

namespace Leanout.Desktop.Ui;

/// <summary>
/// The graphics-card copies of sprites: uploaded when first drawn, uploaded again when the
/// sprite's version changes, released when a sprite has not been drawn for a while.
/// Host textures are looked up by key.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const int FramesBeforeRelease = 600;
    private readonly Dictionary<Sprite, Entry> _uploaded = [];
    private readonly Dictionary<string, Texture2D> _byKey = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missingKeysReported = new(StringComparer.Ordinal);
    private int _frame;

    public void RegisterKey(string key, Texture2D texture) => _byKey[key] = texture;

    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.textureKey is { } key)
        {
            if (_byKey.TryGetValue(key, out var keyed))
            {
                return keyed;
            }

            if (_missingKeysReported.Add(key))
            {
                Log.Warning($"No texture is registered for the sprite key '{key}'; drawing its colour only.");
            }

            // Null tells the caller there is no picture; the key is looked up again on the next
            // call, so a later RegisterKey takes effect.
            return null;
        }

        if (_uploaded.TryGetValue(sprite, out var entry))
        {
            if (entry.Version != sprite.version)
            {
                // Overwrites the existing texture in place, so the texture handed out earlier
                // stays valid.
                Raylib.UpdateTexture(entry.Texture, sprite.pixels!);
                entry.Version = sprite.version;
            }

            entry.LastFrame = _frame;
            return entry.Texture;
        }

        var texture = Upload(sprite);
        _uploaded[sprite] = new Entry { Texture = texture, Version = sprite.version, LastFrame = _frame };
        return texture;
    }

    /// <summary>Called once a frame: forgets sprites no longer shown.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }

        foreach (var (sprite, entry) in _uploaded.ToArray())
        {
            // Checked only every 120 frames, so an upload goes 601 to 720 frames after its last
            // Get: one last used at frame 1 survives the check at 600 (599) and goes at 720 (719).
            if (_frame - entry.LastFrame > FramesBeforeRelease)
            {
                Raylib.UnloadTexture(entry.Texture);
                _uploaded.Remove(sprite);
                NativeHeap.AskForTrim();
            }
        }
    }

    public void Dispose()
    {
        // Textures registered by key are not unloaded here.
        foreach (var entry in _uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _uploaded.Clear();
    }

    private static unsafe Texture2D Upload(Sprite sprite)
    {
        // The pixels stay pinned while the library copies them to the graphics card. The image
        // must not be unloaded, since its data is the sprite's managed array.
        fixed (byte* pixels = sprite.pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.width,
                Height = sprite.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>
    /// A class, so Get can change the version and frame without storing the entry again.
    /// </summary>
    private sealed class Entry
    {
        public Texture2D Texture { get; set; }

        public int Version { get; set; }

        public int LastFrame { get; set; }
    }
}
