using System.Numerics;

namespace Leanout.Engine.Input;

/// <summary>A finger on the screen: its id stays the same while it is held; position in pixels from the top-left.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
