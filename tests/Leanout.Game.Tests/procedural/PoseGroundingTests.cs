/*
 * Checks that the lowest point of a posed character stays close to the floor at y = 0, for two
 * players and the boss. Each rig is posed at two moments of the state and measured through
 * ModelBounds.
 */
using Leanout.Engine;

namespace Leanout.Game.Tests.Procedural;

public sealed class PoseGroundingTests
{
    [Theory]
    [InlineData(PoseStates.Normal)]
    [InlineData(PoseStates.CoverIdle)]
    [InlineData(PoseStates.ShootRight)]
    [InlineData(PoseStates.ShootLeft)]
    [InlineData(PoseStates.EnemyIdle)]
    [InlineData(PoseStates.EnemyShoot)]
    [InlineData(PoseStates.Dance3)]
    [InlineData(PoseStates.Dead)]
    public void GroundedPosesNeitherFloatNorSinkForAnyBuild(string state)
    {
        _ = new HeadlessHost();
        foreach (var look in new[] { CharacterLooks.Player(0), CharacterLooks.Player(2), CharacterLooks.Boss })
        {
            var rig = HumanoidRig.Build(look);
            foreach (var time in new[] { 0.9f, 2.3f })
            {
                HumanoidPoser.Apply(rig, PoseLibrary.Sample(state, time));
                var (min, _) = ModelBounds.Of(rig.gameObject);
                // The lowest point may sink 9 cm or float 10 cm; the message names the part that
                // reaches lowest.
                Assert.True(min.Y is > -0.09f and < 0.1f, $"{look.Name} in {state} at {time}s has its lowest point at {min.Y:0.000} ({ModelBounds.LowestPart(rig.gameObject)})");
            }
        }
    }
}
