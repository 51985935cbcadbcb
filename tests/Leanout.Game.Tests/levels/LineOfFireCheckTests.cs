using System.Text.Json.Nodes;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Game.Tests.Levels;

/// <summary>A level is refused when level geometry stops every shot of a duel before it reaches the player leaning out.</summary>
public sealed class LineOfFireCheckTests
{
    /// <summary>
    /// Two duels in the open: a soldier fought from Cover0, then a walking boss fought from Cover1
    /// that stands first at its start, then at the west walk point, then at the east one.
    /// </summary>
    internal const string Fixture = """
        {
          "name": "Line of fire",
          "covers": [
            { "name": "Cover0", "position": [0, 0, 0], "piece": "none" },
            { "name": "Cover1", "position": [0, 0, 8], "piece": "none" }
          ],
          "coverTriggers": [ { "name": "Cover1", "size": [1.6, 2.2, 1.6] } ],
          "enemies": [
            { "name": "Soldier", "position": [0, 0, 15], "health": 5 },
            {
              "name": "Boss", "position": [0, 0, 25], "health": 20, "walking": true, "look": 3, "gun": 4,
              "walkPoints": [ { "name": "West", "position": [-5, 0, 25] }, { "name": "East", "position": [5, 0, 25] } ],
              "walkBoxes": [
                { "name": "West", "size": [1.2, 2.2, 1.2], "next": 1 },
                { "name": "East", "size": [1.2, 2.2, 1.2], "next": 0 }
              ]
            }
          ],
          "camera": { "offsetAngles": [ [12, 0, 0] ] }
        }
        """;

    /// <summary>
    /// Parsing the fixture anew on each call keeps one test's wall out of the next.
    /// </summary>
    private static List<string> Refusals(Action<JsonObject> change)
    {
        var level = JsonNode.Parse(Fixture)!.AsObject();
        change(level);
        return [.. LevelLoader.Parse("fixture.json", level.ToJsonString()).Errors];
    }

    /// <summary>
    /// The wall is centred on x and z and stands from the floor to a height of 3. A width of 4 at x
    /// = 0 covers x from -2 to 2.
    /// </summary>
    private static Action<JsonObject> Wall(float x, float z, float width) =>
        level => level["walls"] = JsonNode.Parse($"[{{ \"position\": [{x}, 1.5, {z}], \"size\": [{width}, 3, 0.5] }}]");

    [Fact]
    public void TheFixtureWithNothingInTheWayPasses() => Assert.Empty(Refusals(_ => { }));

    /// <summary>
    /// Each wall cuts exactly one lane. At z = 4 it lies between Cover0 and the soldier at z = 15;
    /// at z = 20 it stands before the boss's start; the walls at x = 3.5 and -3.5 leave the middle
    /// open and block only the east or west stop.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, 4f, "$.enemies[0].position", "Cover0")]
    [InlineData(0f, 20f, 3f, "$.enemies[1].position", "Cover1")]
    [InlineData(3.5f, 21f, 2f, "$.enemies[1].walkPoints[1]", "Cover1")]
    [InlineData(-3.5f, 21f, 2f, "$.enemies[1].walkPoints[0]", "Cover1")]
    public void AWallBetweenAFiringPlaceAndThePlayerLeaningOutIsRefusedWithThatPlacesPath(float x, float z, float width, string path, string cover)
    {
        var errors = Refusals(Wall(x, z, width));

        var error = Assert.Single(errors);
        Assert.StartsWith($"fixture.json: {path}: ", error, StringComparison.Ordinal);
        Assert.Contains($"leaning out at {cover}", error, StringComparison.Ordinal);
        Assert.Contains("walls[0]", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Far and off to the side, the upward drift and the sideways scatters carry most shots past the
    /// player: here only the straight scatter, one roll of six, reaches the body, and one is not enough.
    /// </summary>
    [Theory]
    [InlineData(7f, 19f, 1)]
    [InlineData(9f, 17f, 1)]
    [InlineData(3f, 22f, 0)]
    public void ADuelWhoseShotsMostlyPassThePlayerIsRefused(float x, float z, int reaching)
    {
        var errors = Refusals(level => level["enemies"]![0]!["position"] = new JsonArray(x, 0, z));

        var error = Assert.Single(errors);
        Assert.StartsWith("fixture.json: $.enemies[0].position: ", error, StringComparison.Ordinal);
        Assert.Contains($"only {reaching} of the 6 scatter rolls reach the player (4 must", error, StringComparison.Ordinal);
    }

    [Fact]
    public void AWallBesideTheLineOfFireIsNoFault() => Assert.Empty(Refusals(Wall(8f, 4f, 4f)));

    [Fact]
    public void ABossStopDoesNotEndInsideItsWalkBoxButWhereTheWalkFirstTouchesIt()
    {
        var level = LevelLoader.Parse("fixture.json", Fixture).Level!;

        var stops = LineOfFireCheck.FiringPlaces(level.enemies[1]);

        Assert.Equal([".position", ".walkPoints[0]", ".walkPoints[1]"], stops.Select(s => s.Path));
        // The box is 1.2 wide, so its near face is 0.6 from its centre, and the boss halts one
        // EnemyRadius short of that. It reaches the west box from the east and the east box from
        // the west, hence the opposite signs.
        Assert.Equal(-5f + 0.6f + LineOfFireCheck.EnemyRadius, stops[1].Place.X, 3);
        Assert.Equal(5f - 0.6f - LineOfFireCheck.EnemyRadius, stops[2].Place.X, 3);
    }
}
