using System.Numerics;
using Raylib_cs;

namespace Leanout.Desktop.Ui;

/// <summary>
/// A run of settled graphics drawn once into a texture of its own, shown again as one quad while
/// they keep their looks. Showing it blends as drawing the graphics one by one over the frame did
/// (see <see cref="UiLayerTarget"/>), in the same batch as the graphics drawn around it.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    private readonly UiItemLook[] _looks;

    public UiLayer(PixelBox box, ReadOnlySpan<UiItemLook> looks, int hash)
    {
        Box = box;
        Hash = hash;
        _looks = looks.ToArray();
        Target = ColourTarget.Load(box.Width, box.Height);
    }

    public PixelBox Box { get; }

    public int Hash { get; }

    public RenderTexture2D Target { get; }

    /// <summary>False until its graphics have been drawn into it.</summary>
    public bool Drawn { get; set; }

    public int LastUsedFrame { get; set; }

    public static int HashOf(ReadOnlySpan<UiItemLook> looks, PixelBox box)
    {
        var hash = new HashCode();
        hash.Add(box);
        foreach (var look in looks)
        {
            hash.Add(look);
        }

        return hash.ToHashCode();
    }

    public bool Shows(ReadOnlySpan<UiItemLook> looks, PixelBox box, int hash) =>
        hash == Hash && box == Box && looks.SequenceEqual(_looks);

    /// <summary>Lays the kept pixels over the frame where the graphics were.</summary>
    public void Show()
    {
        var source = new Rectangle(0, 0, Box.Width, -Box.Height);
        var destination = new Rectangle(Box.X, Box.Y, Box.Width, Box.Height);
        Raylib.DrawTexturePro(Target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(Target);
}
