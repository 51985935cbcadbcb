/*
 * Builds a small level for navigation tests: a headless host, a root object with a walkable floor,
 * and a navigation surface that collects the root's children. Tests add walls or crates as boxes,
 * place agents, and ask for paths, whose corners can be measured with Length.
 */
using System.Numerics;
using Leanout.Engine.Navigation;

namespace Leanout.Engine.Tests.Navigation;

/// <summary>A flat floor with a navigation surface over it; walls and crates are added as boxes.</summary>
internal sealed class NavLevel
{
    public NavLevel(float floorSize = 20f, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost { FrameTime = frameTime };

        // Long frames keep the walking arithmetic readable; each counts in full.
        Host.Engine.Time.AllowFramesOf(frameTime);
        Root = new GameObject("level");
        // Centred at -0.5 and one unit high, the floor has its top at y = 0. With the default size
        // it reaches from -10 to 10 on x and z.
        AddBox("floor", NavMeshModifierKind.Walkable, new Vector3(0f, -0.5f, 0f), new Vector3(floorSize, 1f, floorSize));
        Surface = Root.AddComponent<NavMeshSurface>();
        Surface.CellSize = 0.25f;
        Surface.AgentRadius = 0.35f;
        Surface.CollectObjects = NavMeshCollectObjects.Children;
    }

    public HeadlessHost Host { get; }

    public GameObject Root { get; }

    public NavMeshSurface Surface { get; }

    public GameObject AddBox(string name, NavMeshModifierKind kind, Vector3 center, Vector3 size)
    {
        // The root must be the parent, because the surface collects only its children; agents are
        // created outside it.
        var box = new GameObject(name, Root.transform);
        box.transform.position = center;
        box.transform.localScale = size;
        box.AddComponent<NavMeshModifier>().Kind = kind;
        return box;
    }

    public GameObject AddWall(Vector3 center, Vector3 size) => AddBox("wall", NavMeshModifierKind.Obstacle, center, size);

    public NavMeshAgent AddAgent(Vector3 position)
    {
        var obj = new GameObject("agent");
        obj.transform.position = position;
        return obj.AddComponent<NavMeshAgent>();
    }

    public List<Vector3> Path(Vector3 from, Vector3 to, out NavPathStatus status)
    {
        var corners = new List<Vector3>();
        status = Surface.CalculatePath(from, to, corners);
        return corners;
    }

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        // No corners or a single one give 0; (0,0,0), (3,0,0), (3,0,4) gives 3 + 4 = 7.
        var total = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            total += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return total;
    }
}
