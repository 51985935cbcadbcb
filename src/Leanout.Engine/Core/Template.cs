using System.Numerics;

namespace Leanout.Engine;

/// <summary>
/// A recipe for an object hierarchy (a prefab). Every copy is built fresh by the recipe, with its
/// authored values set before any of its behaviours wakes.
/// </summary>
/// <remarks>
/// <see cref="Instantiate(Vector3, Quaternion, Transform?)"/> always builds a new copy, removed for
/// good when destroyed. <see cref="Spawn"/> serves frequent objects (shots, bursts) from the
/// template's pool instead: a destroyed copy goes back there and serves the next use, so a warm
/// pool allocates nothing. A reference kept to such a copy would see it come back to life, so
/// whoever keeps one across frames keeps a <see cref="Handle{T}"/>, which reads as gone once its
/// use is over.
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

    /// <summary>A copy from the running engine's pool for this template (see <see cref="TemplatePools"/>).</summary>
    public GameObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TemplatePools.For(GameEngine.Require()).Take(this, position, rotation, parent);

    /// <summary>An inactive copy for a pool: it wakes when first activated.</summary>
    internal GameObject BuildResting(GameEngine engine)
    {
        engine.BeginBuild();
        try
        {
            var root = new GameObject(engine, CloneName);
            build(root);
            root.SetActive(false);
            return root;
        }
        finally
        {
            engine.EndBuild();
        }
    }

    public override string ToString() => Name;
}
