using Leanout.Engine;

namespace Leanout.Game.Procedural.Models;

/// <summary>The colours a character is dressed in. <see cref="Accent"/> tells friend (teal/blue) from foe (red).</summary>
public sealed record CharacterPalette(
    Color Skin,
    Color Hair,
    Color Top,
    Color Bottom,
    Color Shoes,
    Color Gear,
    Color Accent);
