using Leanout.Engine;

namespace Leanout.Game.Procedural.Models;

/// <summary>A built gun: its root object (origin at the grip, barrel along +Z) and its muzzle.</summary>
public sealed record GunModel(int Index, string Name, GameObject Root, Transform FirePoint);
