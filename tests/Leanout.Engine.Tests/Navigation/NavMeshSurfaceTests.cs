/*
 * Checks the walkable grid that a NavMeshSurface builds and the paths it finds there. Each test
 * places boxes, calls BuildNavMesh, and then asks for a path or looks up single points in Grid.
 * Changes to the level count only after the next build. Expected positions come from box edges
 * moved by the agent radius of 0.35, with some room for the 0.25 cells.
 */
using System.Numerics;
using Leanout.Engine.Navigation;

namespace Leanout.Engine.Tests.Navigation;

public sealed class NavMeshSurfaceTests
{
    /// <summary>
    /// The straight line between these points runs along x = 0, through the middle of the walls
    /// placed at the origin.
    /// </summary>
    private static readonly Vector3 South = new(0f, 0f, -5f);
    private static readonly Vector3 North = new(0f, 0f, 5f);

    [Fact]
    public void PathGoesAroundAWallAndEverySegmentStaysClear()
    {
        var level = new NavLevel();
        level.AddWall(new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0.5f));
        level.Surface.BuildNavMesh();

        var path = level.Path(South, North, out var status);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(South, path[0]);
        Assert.Equal(North, path[^1]);
        Assert.True(path.Count >= 3, "the wall must force at least one turn");
        // Some corner must lie beyond the wall's end at 5 plus the agent radius, so at about 5.35
        // on either side.
        Assert.Contains(path, p => MathF.Abs(p.X) >= 5f + level.Surface.AgentRadius - 0.01f);
        for (var i = 1; i < path.Count; i++)
        {
            // Checked on the grid itself, because corners that are clear can still be joined by a
            // line through a blocked cell.
            Assert.True(level.Surface.Grid!.HasLineOfSight(path[i - 1], path[i]), $"segment {i} crosses a blocked cell");
        }

        // Around one end of the wall: close to the taut string, far shorter than a staircase.
        var taut = 2f * new Vector2(5.35f, 5f).Length();
        // Two legs of 5.35 by 5 make about 14.65 units. The extra 0.6 leaves room for corners that
        // do not sit exactly on the shortest route.
        Assert.InRange(NavLevel.Length(path), taut, taut + 0.6f);
    }

    [Fact]
    public void OpenFloorGivesAStraightLineDespiteTheDiagonalSteps()
    {
        var level = new NavLevel();
        level.Surface.BuildNavMesh();
        // The offset is 16 by 11, which no single grid direction matches, so a path left as raw
        // cell steps would have extra corners.
        var from = new Vector3(-8f, 0f, -8f);
        var to = new Vector3(8f, 0f, 3f);

        var path = level.Path(from, to, out var status);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal([from, to], path);
    }

    [Fact]
    public void RebuildingAfterAddingAnObstacleRoutesAroundIt()
    {
        var level = new NavLevel();
        level.Surface.BuildNavMesh();
        // Two points mean a straight line, which proves the way was open before the wall came.
        Assert.Equal(2, level.Path(South, North, out _).Count);
        var versionBefore = level.Surface.Version;

        level.AddWall(new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0.5f));
        level.Surface.BuildNavMesh();

        var path = level.Path(South, North, out var status);
        Assert.Equal(NavPathStatus.Complete, status);
        Assert.True(path.Count >= 3);
        // The version has to grow with a rebuild, so that a path made on the older grid can be
        // told apart.
        Assert.True(level.Surface.Version > versionBefore);
    }

    [Fact]
    public void ObstaclesWidenByTheAgentRadiusAndFloorEdgesErode()
    {
        var level = new NavLevel(floorSize: 10f);
        level.AddWall(Vector3.Zero + new Vector3(0f, 0.5f, 0f), Vector3.One);
        level.Surface.BuildNavMesh();
        var grid = level.Surface.Grid!;

        // The box ends at 0.5 and blocks up to about 0.85, so 0.7 is closed and 1.1 open. The
        // floor ends at 5 and is walkable up to about 4.65, so 4.8 is closed and 4.4 open.
        Assert.False(grid.IsWalkable(new Vector3(0.7f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(1.1f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(4.8f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(4.4f, 0f, 0f)));
    }

    /// <summary>
    /// Above 2 the number is the underside of a unit box, so 3.2 spans 3.2 to 4.2. Otherwise it is
    /// the height of a box standing on the floor, so 0.1 spans 0 to 0.1.
    /// </summary>
    [Theory]
    [InlineData(3.2f, false)] // hangs above the agent's head
    [InlineData(0.1f, false)] // a kerb low enough to step over
    [InlineData(1.0f, true)]
    public void OnlyObstaclesInTheAgentsWayBlock(float bottomOrHeight, bool blocks)
    {
        var level = new NavLevel(floorSize: 10f);
        var center = bottomOrHeight > 2f ? new Vector3(0f, bottomOrHeight + 0.5f, 0f) : new Vector3(0f, bottomOrHeight / 2f, 0f);
        var size = bottomOrHeight > 2f ? Vector3.One : new Vector3(1f, bottomOrHeight, 1f);
        level.AddWall(center, size);
        level.Surface.BuildNavMesh();

        Assert.Equal(!blocks, level.Surface.Grid!.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void ATurnedObstacleBlocksAlongItsOwnAxes()
    {
        var level = new NavLevel();
        var wall = level.AddWall(new Vector3(0f, 1f, 0f), new Vector3(8f, 2f, 0.5f));
        wall.transform.rotation = MathX.Euler(0f, 45f, 0f);
        level.Surface.BuildNavMesh();
        var grid = level.Surface.Grid!;

        // Lies 2.8 units from the centre along the turned wall, whose half length is 4. The
        // mirrored point is as far off to its side; an axis-aligned box around the wall would
        // wrongly cover both.
        var alongWall = new Vector3(2f, 0f, -2f);
        Assert.False(grid.IsWalkable(alongWall));
        Assert.True(grid.IsWalkable(new Vector3(2f, 0f, 2f)));
    }

    [Fact]
    public void AnUnreachableGoalEndsAtTheNearestReachablePoint()
    {
        var level = new NavLevel();

        // A closed room around (6, 6).
        level.AddWall(new Vector3(6f, 1f, 4f), new Vector3(4f, 2f, 0.4f));
        level.AddWall(new Vector3(6f, 1f, 8f), new Vector3(4f, 2f, 0.4f));
        level.AddWall(new Vector3(4f, 1f, 6f), new Vector3(0.4f, 2f, 4f));
        level.AddWall(new Vector3(8f, 1f, 6f), new Vector3(0.4f, 2f, 4f));
        level.Surface.BuildNavMesh();

        var path = level.Path(new Vector3(-6f, 0f, -6f), new Vector3(6f, 0f, 6.5f), out var status);

        Assert.Equal(NavPathStatus.Partial, status);
        var end = path[^1];
        Assert.False(end.X is > 4.2f and < 7.8f && end.Z is > 4.2f and < 7.8f, $"{end} is inside the room");
        // The closest way out is past the wall at z = 8: its outer face at 8.2 plus the radius
        // gives 8.55, about 2.05 from the goal.
        Assert.InRange(Vector3.Distance(end, new Vector3(6f, 0f, 6.5f)), 1.5f, 2.5f);
    }

    [Fact]
    public void AGoalOffTheFloorEndsAtItsEdge()
    {
        var level = new NavLevel(floorSize: 10f);
        level.Surface.BuildNavMesh();

        var path = level.Path(Vector3.Zero, new Vector3(20f, 0f, 0f), out var status);

        Assert.Equal(NavPathStatus.Partial, status);
        // The edge at 5 less the radius is 4.65, and the end keeps the goal's z.
        Assert.InRange(path[^1].X, 4.4f, 4.75f);
        Assert.Equal(0f, path[^1].Z, 2);
    }

    [Fact]
    public void ABuildWithoutFloorWarnsAndAnswersNoPath()
    {
        var host = new HeadlessHost();
        var surface = new GameObject("empty").AddComponent<NavMeshSurface>();
        // The object has no children, so the build finds nothing to stand on.
        surface.CollectObjects = NavMeshCollectObjects.Children;

        surface.BuildNavMesh();

        Assert.False(surface.IsBuilt);
        Assert.True(host.Capture.Contains("no walkable floor"));
        // An unbuilt surface answers Invalid instead of throwing.
        Assert.Equal(NavPathStatus.Invalid, surface.CalculatePath(Vector3.Zero, Vector3.One, []));
    }
}
