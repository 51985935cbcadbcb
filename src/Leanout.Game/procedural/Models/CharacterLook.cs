namespace Leanout.Game.Procedural.Models;

/// <summary>Everything that makes one character look like itself: name, colours, proportions and what it wears.</summary>
public sealed record CharacterLook(string Name, CharacterPalette Palette, BodyBuild Build, IReadOnlyList<Accessory> Accessories);
