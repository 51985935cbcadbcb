using System.Diagnostics.CodeAnalysis;

namespace Leanout.Engine;

/// <summary>How game code asks whether an object or component still exists.</summary>
public static class ObjectExtensions
{
    /// <summary>False for null, for an object that has been destroyed and for one resting in its pool.</summary>
    public static bool Exists([NotNullWhen(true)] this GameObject? obj) => obj is not null && !obj.IsDestroyed && !obj.IsPooled;

    /// <summary>False for null, for a component that has been destroyed, alone or with its object, and for one whose object rests in its pool.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed && !component.gameObject.IsPooled;

    /// <summary>False for null and for a transform whose object has been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.gameObject.IsDestroyed;
}
