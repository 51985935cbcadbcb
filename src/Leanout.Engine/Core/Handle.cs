using System.Diagnostics.CodeAnalysis;

namespace Leanout.Engine;

/// <summary>
/// A reference to one use of a component's object. A pool hands the same object out again for
/// a new use; a handle made for an earlier use then reads as gone, while the object serves the
/// new one. Keep a handle, not the component, for anything a pool may serve again.
/// </summary>
public readonly struct Handle<T> : IEquatable<Handle<T>>
    where T : Component
{
    private readonly T? _target;
    private readonly int _generation;

    public Handle(T target)
    {
        _target = target;
        _generation = target.gameObject.Generation;
    }

    /// <summary>The component while this use lasts, else null.</summary>
    public T? Target => Exists() ? _target : null;

    public static bool operator ==(Handle<T> left, Handle<T> right) => left.Equals(right);

    public static bool operator !=(Handle<T> left, Handle<T> right) => !left.Equals(right);

    /// <summary>False for an empty handle, a destroyed object, and an object back in its pool or serving a later use.</summary>
    public bool Exists() =>
        _target is not null && !_target.IsDestroyed && !_target.gameObject.IsPooled && _target.gameObject.Generation == _generation;

    public bool Equals(Handle<T> other) => ReferenceEquals(_target, other._target) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Handle<T> other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_target, _generation);
}
