using System.Numerics;

namespace Leanout.Engine;

/// <summary>
/// A recipe for an object hierarchy (a prefab). Every copy is built fresh by the recipe, with its
/// authored values set before any of its behaviours wakes.
/// </summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>A copy placed where the recipe puts it.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var engine = GameEngine.Require();
        engine.BeginBuild();
        try
        {
            var root = new GameObject(engine, Name + "(Clone)");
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
            var root = new GameObject(engine, Name + "(Clone)");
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
