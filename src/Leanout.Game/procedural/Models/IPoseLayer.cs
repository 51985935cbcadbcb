namespace Leanout.Game.Procedural.Models;

/// <summary>A short move laid over whatever pose the character is in (a flinch at a hit).</summary>
public interface IPoseLayer
{
    /// <summary>Adds the layer's move to <paramref name="pose"/> in place.</summary>
    void LayOver(Pose pose);
}
