/*
 * Holds one node of an object tree as three stored local values, a parent link and a list of
 * children. World getters work by recursion up through the parents, and world setters convert the
 * value into the parent's space and store it through the local properties. Those local setters end
 * in Touch, which raises Version on this node and its whole subtree. SetParent keeps the parent
 * link, the child lists and the scene's list of roots in step, so reparenting has to go through
 * it.
 */
using System.Numerics;

namespace Leanout.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Axes: +X right, +Y up,
/// +Z forward. World values are derived from the parent chain on demand.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// The order is the sibling order, which the name searches follow and SetAsLastSibling changes.
    /// </summary>
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    public Transform? parent { get; private set; }

    public int childCount => _children.Count;

    /// <summary>Bumped whenever this transform or one above it moves; renderers use it to cache.</summary>
    public int Version { get; private set; }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Inverse and rotation maths here expect unit length, and repeated Rotate calls would
            // otherwise drift away from it.
            _localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    public Vector3 position
    {
        get => parent is null ? _localPosition : parent.TransformPoint(_localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent is null ? _localRotation : Quaternion.Normalize(parent.rotation * _localRotation);
        // World rotation is parent * local, so multiplying by the parent's inverse on the left
        // leaves the local part.
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees (pitch, yaw, roll).</summary>
    public Vector3 eulerAngles
    {
        get => MathX.ToEuler(rotation);
        set => rotation = MathX.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => localRotation = MathX.Euler(value);
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotation, so under a rotated, unevenly scaled parent it
    /// is only an approximation.
    /// </summary>
    public Vector3 lossyScale => parent is null ? _localScale : parent.lossyScale * _localScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathX.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Transform root => parent is null ? this : parent.root;

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // With row vectors the leftmost factor applies first: scale, rotate, translate, the
            // same order as LocalToParent.
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return parent is null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Transform GetChild(int index) => _children[index];

    public ListView<Transform> Children => new(_children);

    /// <summary>The child with that name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Takes the first match at each level and never backtracks: with two children "a" of which
        // only the second holds "b", "a/b" gives null.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Finds a descendant by name at any depth, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match under the
        // first child beats a direct child further on. This transform itself is not tested.
        foreach (var child in _children)
        {
            if (child.gameObject.name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Room for that many children, for a parent that takes frequent short-lived ones (shots in flight).</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>Moves this transform after its siblings, where a new child would go (drawn over the others).</summary>
    public void SetAsLastSibling()
    {
        // A parent's list holds at least this transform, so the last-element index is valid here.
        if (parent is null || parent._children[^1] == this)
        {
            return;
        }

        parent._children.Remove(this);
        parent._children.Add(this);
        Touch();
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent || newParent == this)
        {
            return;
        }

        // A loop in the parent chain would make the world getters recurse without end. The check
        // runs before anything changes, so the throw leaves the tree as it was.
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant.");
            }
        }

        // Read before the links change, because these getters go through the current parent.
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        var wasActive = gameObject.activeInHierarchy;

        // An object without a parent is listed by its scene instead of by a parent, so it leaves
        // one list before it joins the other.
        if (parent is null)
        {
            gameObject.Scene.RemoveRoot(gameObject);
        }

        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        if (newParent is null)
        {
            gameObject.Scene.AddRoot(gameObject);
        }
        else if (newParent.gameObject.Scene != gameObject.Scene)
        {
            gameObject.MoveToScene(newParent.gameObject.Scene);
        }

        // The setters now convert against the new parent. World scale 6 under a parent of scale 2
        // becomes local 3. When false, the local values stay and the object may jump in the world.
        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }

        // Needed when no setter ran above. Otherwise Version rises several times for one move, so
        // compare it for change, not for a step of one.
        Touch();
        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    public Vector3 TransformPoint(Vector3 local) =>
        parent is null ? LocalToParent(local) : parent.TransformPoint(LocalToParent(local));

    /// <summary>
    /// Undoes LocalToParent from the topmost ancestor down: with position 1 and scale 2 on X, world
    /// 7 gives (7 - 1) / 2 = 3. An axis with zero scale gives 0.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = parent is null ? world : parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(SafeDivide(unrotated.X, _localScale.X), SafeDivide(unrotated.Y, _localScale.Y), SafeDivide(unrotated.Z, _localScale.Z));
    }

    /// <summary>
    /// Applies rotation only, so position and scale have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - position;
        // Within about 1e-6 units of the point there is no usable direction, so the rotation stays
        // as it is.
        if (direction.LengthSquared() > 1e-12f)
        {
            rotation = MathX.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void Translate(Vector3 worldOffset) => position += worldOffset;

    /// <summary>Rotates by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * MathX.Euler(eulerDegrees);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Leaves Version, the scene's roots and the local values alone, so world getters return the
    /// local values afterwards.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        parent?._children.Remove(this);
        parent = null;
    }

    private Vector3 LocalToParent(Vector3 local) => Vector3.Transform(local * _localScale, _localRotation) + _localPosition;

    private void Touch()
    {
        Version++;
        foreach (var child in _children)
        {
            child.Touch();
        }
    }

    /// <summary>
    /// Returns 0 for a divisor near zero, keeping infinity and NaN out of stored positions and
    /// scales.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
