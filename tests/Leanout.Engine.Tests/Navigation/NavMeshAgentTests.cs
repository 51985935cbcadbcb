/*
 * Checks how a NavMeshAgent moves: acceleration, braking, turning, detours, stopping and what it
 * does when no full path exists. Most tests take a built level and an idle agent from
 * WalkingAgent, set a destination and step the host. An agent drops its path on arrival, so
 * hasPath turning false is the signal that StepUntil waits for. Frames last 0.05 s in these
 * levels, which keeps the expected speeds and distances easy to work out by hand.
 */
using System.Numerics;
using Leanout.Engine.Navigation;

namespace Leanout.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    /// <summary>
    /// Both points lie on z = 0, 16 units apart, so on an open floor the whole walk is along X.
    /// </summary>
    private static readonly Vector3 Start = new(-8f, 0f, 0f);
    private static readonly Vector3 Goal = new(8f, 0f, 0f);

    /// <summary>
    /// Builds the surface before adding the agent and leaves it standing; it moves only once the
    /// test sets a destination. With the default values it gains 8 × 0.05 = 0.4 speed per frame.
    /// </summary>
    private static (NavLevel Level, NavMeshAgent Agent) WalkingAgent(float speed = 4f, float acceleration = 8f)
    {
        var level = new NavLevel(frameTime: 0.05f);
        level.Surface.BuildNavMesh();
        var agent = level.AddAgent(Start);
        agent.speed = speed;
        agent.acceleration = acceleration;
        return (level, agent);
    }

    [Fact]
    public void SpeedsUpWithItsAccelerationUpToItsTopSpeed()
    {
        var (level, agent) = WalkingAgent();
        Assert.True(agent.SetDestination(Goal));

        level.Host.Step(5);
        // Five frames of 0.4 each.
        Assert.Equal(2f, agent.velocity.Length(), 2);

        level.Host.Step(15);
        // The top speed is reached after ten frames and must then hold for the other ten.
        Assert.Equal(4f, agent.velocity.Length(), 2);

        // Speeds 0.4, 0.8 … 4.0 over the first ten frames of 0.05 s (1.1), then 4 per second for 0.5 s (2.0).
        Assert.Equal(Start.X + 3.1f, agent.transform.position.X, 2);
        Assert.Equal(Goal.X - agent.transform.position.X, agent.remainingDistance, 2);
    }

    [Fact]
    public void BrakesAndArrivesExactlyAtTheGoal()
    {
        var (level, agent) = WalkingAgent();
        agent.SetDestination(Goal);
        var topSpeedSeen = 0f;

        var arrived = level.Host.StepUntil(
            () =>
            {
                // The condition also samples the speed at each check, so a peak between start and
                // arrival is not missed.
                topSpeedSeen = Math.Max(topSpeedSeen, agent.velocity.Length());
                return !agent.hasPath;
            },
            maxFrames: 400);

        Assert.True(arrived);
        // Compared without tolerance: the agent must end on the goal itself, not merely near it.
        Assert.Equal(Goal, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.InRange(topSpeedSeen, 3.99f, 4.01f);
    }

    [Fact]
    public void StopsWithinTheStoppingDistance()
    {
        var (level, agent) = WalkingAgent();
        agent.stoppingDistance = 1.5f;
        agent.SetDestination(Goal);

        Assert.True(level.Host.StepUntil(() => !agent.hasPath, maxFrames: 400));
        // The path ends at x = 6.5, and remainingDistance goes on reporting the 1.5 that was left.
        Assert.Equal(Goal.X - 1.5f, agent.transform.position.X, 2);
        Assert.Equal(1.5f, agent.remainingDistance, 2);
    }

    [Fact]
    public void TurnsTowardItsMotionNoFasterThanItsAngularSpeed()
    {
        var (level, agent) = WalkingAgent();
        agent.angularSpeed = 90f;

        // Facing +Z, walking toward +X: a quarter turn at 90°/s.
        agent.SetDestination(Goal);
        // Ten frames are 0.5 s, so 45 degrees. Twenty more would allow 135 in all, but the turn
        // must end at 90, where the agent faces its motion.
        level.Host.Step(10);
        Assert.Equal(45f, MathX.ToEuler(agent.transform.rotation).Y, 0);

        level.Host.Step(20);
        Assert.Equal(90f, MathX.ToEuler(agent.transform.rotation).Y, 1);
    }

    [Fact]
    public void WalksAroundAWallToItsGoal()
    {
        var level = new NavLevel(frameTime: 0.05f);
        // The wall spans z from -5 to 5 across the straight route, leaving a gap at both ends.
        level.AddWall(new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 10f));
        level.Surface.BuildNavMesh();
        var agent = level.AddAgent(Start);
        agent.speed = 6f;
        agent.SetDestination(Goal);

        // NaN means not crossed yet. Should that never change, the comparison at the end is false
        // and the test fails.
        var crossedAtZ = float.NaN;
        var done = level.Host.StepUntil(
            () =>
            {
                var p = agent.transform.position;
                if (float.IsNaN(crossedAtZ) && p.X >= 0f)
                {
                    crossedAtZ = p.Z;
                }

                return !agent.hasPath;
            },
            maxFrames: 600);

        Assert.True(done);
        Assert.Equal(Goal, agent.transform.position);
        Assert.True(MathF.Abs(crossedAtZ) > 5f, $"crossed the wall's line at z = {crossedAtZ}");
    }

    [Fact]
    public void ASwitchedOffAgentLeavesItsObjectAlone()
    {
        var (level, agent) = WalkingAgent();
        agent.SetDestination(Goal);
        level.Host.Step(10);
        var stoppedAt = agent.transform.position;

        agent.enabled = false;
        level.Host.Step(20);
        Assert.Equal(stoppedAt, agent.transform.position);
        // Switching off drops the path, so switching on again does not resume the walk; a new
        // destination is needed.
        Assert.False(agent.hasPath);

        Assert.False(agent.SetDestination(Goal));
        Assert.True(level.Host.Capture.Contains("switched off"));
        level.Host.Step(5);
        Assert.Equal(stoppedAt, agent.transform.position);

        agent.enabled = true;
        Assert.True(agent.SetDestination(Goal));
        level.Host.Step(5);
        Assert.True(agent.transform.position.X > stoppedAt.X);
    }

    [Fact]
    public void AStoppedAgentKeepsItsPathAndResumes()
    {
        var (level, agent) = WalkingAgent();
        agent.SetDestination(Goal);
        level.Host.Step(5);
        var pausedAt = agent.transform.position;

        agent.isStopped = true;
        level.Host.Step(10);
        // Exactly the position before the stop: a stopped agent does not glide on while braking.
        Assert.Equal(pausedAt, agent.transform.position);
        Assert.True(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.velocity);

        agent.isStopped = false;
        Assert.True(level.Host.StepUntil(() => !agent.hasPath, maxFrames: 400));
        Assert.Equal(Goal, agent.transform.position);
    }

    [Fact]
    public void AnUnreachableDestinationSendsTheAgentToTheNearestPointWithAWarning()
    {
        var (level, agent) = WalkingAgent();
        // The floor ends at x = 10, so this point lies 20 units beyond it.
        var offTheFloor = new Vector3(30f, 0f, 2f);

        Assert.True(agent.SetDestination(offTheFloor));
        Assert.Equal(NavPathStatus.Partial, agent.pathStatus);
        Assert.True(level.Host.Capture.Contains("cannot reach"));
        Assert.True(level.Host.StepUntil(() => !agent.hasPath, maxFrames: 400));

        var end = agent.transform.position;
        // The destination is replaced by the reachable end of the path and no longer holds the
        // requested point.
        Assert.Equal(agent.destination, end);
        // The edge at 10 less the agent radius of 0.35 gives 9.65; the range allows for the 0.25
        // grid cells.
        Assert.InRange(end.X, 9.4f, 9.75f);
        Assert.Equal(2f, end.Z, 2);
    }

    [Fact]
    public void WithoutASurfaceTheAgentWarnsAndStays()
    {
        var host = new HeadlessHost();
        var agent = new GameObject("lost").AddComponent<NavMeshAgent>();
        agent.transform.position = new Vector3(1f, 0f, 1f);

        // With no surface the call returns false and the object keeps its place, even after
        // further frames.
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        host.Step(30);

        Assert.Equal(new Vector3(1f, 0f, 1f), agent.transform.position);
        Assert.True(host.Capture.Contains("No navigation surface"));
    }

    [Fact]
    public void AWalkingAgentReplansWhenTheSurfaceIsRebuilt()
    {
        var (level, agent) = WalkingAgent(speed: 6f);
        agent.SetDestination(Goal);
        // After 0.2 s the agent has gone only about 0.2 units, so the new wall still lies well
        // ahead. No destination is set again; the rebuild alone must change the route.
        level.Host.Step(4);

        level.AddWall(new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 10f));
        level.Surface.BuildNavMesh();
        var minAbsZAtWall = float.PositiveInfinity;
        Assert.True(level.Host.StepUntil(
            () =>
            {
                // At speed 6 a frame covers at most 0.3 units, so the 0.6 wide band catches a
                // straight crossing at least once.
                if (MathF.Abs(agent.transform.position.X) < 0.3f)
                {
                    minAbsZAtWall = Math.Min(minAbsZAtWall, MathF.Abs(agent.transform.position.Z));
                }

                return !agent.hasPath;
            },
            maxFrames: 600));

        Assert.Equal(Goal, agent.transform.position);
        Assert.True(minAbsZAtWall > 5f);
    }

    [Fact]
    public void AgentsStopInPausedTime()
    {
        var (level, agent) = WalkingAgent();
        agent.SetDestination(Goal);
        // Set after the destination, so the agent has a path but no game time in which to follow
        // it.
        level.Host.Engine.Time.TimeScale = 0f;

        level.Host.Step(20);

        Assert.Equal(Start, agent.transform.position);
    }
}
