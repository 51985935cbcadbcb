namespace Leanout.Game.Procedural.Models;

/// <summary>Items a character can wear; each becomes one prop object on the rig.</summary>
public enum Accessory
{
    Cap,
    Helmet,
    Beret,
    Headset,
    Backpack,
    Vest,
    Visor,
    Bandana,
    Scarf,
    Balaclava,
    Beanie,
    ShoulderPads,
    Armband,
}
