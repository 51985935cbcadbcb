using System.Numerics;

namespace Leanout.Engine;

/// <summary>
/// A recipe for an object hierarchy (a prefab). Every copy is built fresh by the recipe, with its
/// authored values set before any of its behaviours wakes.
/// </summary>
/// <remarks>
/// Copies are never recycled, on purpose. Handing a removed copy out again would make every
/// reference still held to it come back to life: <c>Exists()</c> would turn true again, and code
/// that tells shots apart by their object (counting the bullets that appear, timing each one)
/// would see one object twice. No generation number can fix that, since the stale reference and
/// the new copy are the same object. So a copy costs its objects (about 1.2 KB for a bullet with
/// its tracer), once; removing it allocates nothing, and nothing else in a frame does.
/// </remarks>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>The copies' name, made once rather than at every copy.</summary>
    private string CloneName => field ??= Name + "(Clone)";

    /// <summary>A copy placed where the recipe puts it.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var engine = GameEngine.Require();
        engine.BeginBuild();
        try
        {
            var root = new GameObject(engine, CloneName);
            build(root);
            if (parent is not null)
            {
                root.transform.SetParent(parent, worldPositionStays: false);
            }

            return root;
        }
        finally
        {
            engine.EndBuild();
        }
    }

    /// <summary>A copy at a world position and rotation, then made a child of <paramref name="parent"/> keeping that pose.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var engine = GameEngine.Require();
        engine.BeginBuild();
        try
        {
            var root = new GameObject(engine, CloneName);
            build(root);
            root.transform.SetPositionAndRotation(position, rotation);
            if (parent is not null)
            {
                root.transform.SetParent(parent, worldPositionStays: true);
            }

            return root;
        }
        finally
        {
            engine.EndBuild();
        }
    }

    public override string ToString() => Name;
}
