using System.Text.Json.Nodes;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Game.Tests.Levels;

/// <summary>An enemy's own warning, rest and tricks in the level file: read, refused with their path, or left to the kind.</summary>
public sealed class EnemyTimingMemberTests
{
    /// <summary>
    /// A member set on the soldier (enemy 0, 15 units from its cover) or the walking boss (enemy 1), and the
    /// refusal it gives: empty for a value that loads.
    /// </summary>
    [Theory]
    [InlineData(0, "warningSeconds", "0.3", "")]
    [InlineData(0, "warningSeconds", "0.9", "")]
    [InlineData(0, "warningSeconds", "null", "")]
    [InlineData(0, "warningSeconds", "0.29", "$.enemies[0].warningSeconds: 0.29 is outside 0.3 to 3")]
    [InlineData(0, "warningSeconds", "3.5", "$.enemies[0].warningSeconds: 3.5 is outside 0.3 to 3")]
    [InlineData(0, "warningSeconds", "\"soon\"", "$.enemies[0].warningSeconds: ")]
    [InlineData(0, "restSeconds", "1.3", "")]
    [InlineData(0, "restSeconds", "0.4", "$.enemies[0].restSeconds: 0.4 is outside 0.5 to 10")]
    [InlineData(0, "restSeconds", "11", "$.enemies[0].restSeconds: 11 is outside 0.5 to 10")]
    [InlineData(0, "trick", "\"feint\"", "")]
    [InlineData(0, "trick", "\"double\"", "")]
    [InlineData(0, "trick", "\"sweep\"", "")]
    [InlineData(0, "trick", "\"none\"", "")]
    [InlineData(0, "trick", "\"Feint\"", "$.enemies[0].trick: \"Feint\" is not a trick (the tricks are none, feint, double, sweep)")]
    [InlineData(0, "kind", "\"shield\"", "")]
    [InlineData(0, "stopTricks", "[\"feint\"]", "$.enemies[0].stopTricks: only a walking enemy has stops")]
    [InlineData(1, "stopTricks", "[\"sweep\", \"double\", \"feint\"]", "")]
    [InlineData(1, "stopTricks", "[\"sweep\", \"spin\"]", "$.enemies[1].stopTricks[1]: \"spin\" is not a trick")]
    [InlineData(1, "stopTricks", "[null]", "$.enemies[1].stopTricks[0]: ")]
    [InlineData(1, "stopTricks", "\"sweep\"", "$.enemies[1].stopTricks: ")]
    public void AnEnemysTimingMembersLoadOrAreRefusedWithTheirPath(int enemy, string member, string value, string refusal)
    {
        var errors = Refusals(level => level["enemies"]![enemy]![member] = JsonNode.Parse(value));

        if (refusal.Length == 0)
        {
            Assert.Empty(errors);
        }
        else
        {
            Assert.Contains(errors, e => e.StartsWith("fixture.json: " + refusal, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// A warning that outlasts the rest leaves no all-clear between a burst's arrival and the next
    /// warning: the rifleman's last gap and raise (0.3 s) and its rest, less its warning and the 0.39 s
    /// flight over 15 units, must leave half a second.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.9f, "")]
    [InlineData(1.5f, 0.91f, "")]
    [InlineData(1.0f, 0.45f, "")]
    [InlineData(1.0f, 0.55f, "$.enemies[0].restSeconds: a rest of 1.00 s and a warning of 0.55 s leave 0.3")]
    [InlineData(0.6f, 0.3f, "$.enemies[0].restSeconds: a rest of 0.60 s and a warning of 0.30 s leave 0.2")]
    public void ARestTooShortForItsWarningIsRefused(float rest, float warning, string refusal)
    {
        var errors = Refusals(level =>
        {
            level["enemies"]![0]!["restSeconds"] = rest;
            level["enemies"]![0]!["warningSeconds"] = warning;
        });

        if (refusal.Length == 0)
        {
            Assert.Empty(errors);
        }
        else
        {
            var error = Assert.Single(errors);
            Assert.StartsWith("fixture.json: " + refusal, error, StringComparison.Ordinal);
            Assert.EndsWith(" s of all-clear at Cover0 between a burst's last bullet reaching the player and the next warning (0.4 s must)", error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AnEnemyWithoutThemFiresToItsKindsTimesAndOneWithThemToItsOwn()
    {
        var kind = EnemyKinds.Gunner;

        Assert.Same(kind.ShotGaps, EnemyKinds.Timed(kind, null, null).ShotGaps);
        Assert.Equal(kind, EnemyKinds.Timed(kind, null, null));
        Assert.Equal((0.4f, kind.Rest), (EnemyKinds.Timed(kind, 0.4f, null).WarningLead, EnemyKinds.Timed(kind, 0.4f, null).Rest));
        Assert.Equal((kind.WarningLead, 0.9f), (EnemyKinds.Timed(kind, null, 0.9f).WarningLead, EnemyKinds.Timed(kind, null, 0.9f).Rest));
    }

    /// <summary>A sweeping stream aims to either side of the player too, and each end must still reach the body.</summary>
    [Fact]
    public void ASweepThatCarriesTheShotsPastThePlayerIsRefused()
    {
        // Off to the side at 5.2, 19 the straight aim passes; swept to either side, one end does not.
        var plain = Refusals(level => level["enemies"]![0]!["position"] = new JsonArray(5.2f, 0, 19));
        var swept = Refusals(level =>
        {
            level["enemies"]![0]!["position"] = new JsonArray(5.2f, 0, 19);
            level["enemies"]![0]!["trick"] = "sweep";
        });

        Assert.Empty(plain);
        var error = Assert.Single(swept);
        Assert.StartsWith("fixture.json: $.enemies[0].position: ", error, StringComparison.Ordinal);
        Assert.Contains($"with the aim swept to {Enemy.SweepHalfWidth:0.00} aside", error, StringComparison.Ordinal);
    }

    private static List<string> Refusals(Action<JsonObject> change)
    {
        var level = JsonNode.Parse(LineOfFireCheckTests.Fixture)!.AsObject();
        change(level);
        return [.. LevelLoader.Parse("fixture.json", level.ToJsonString()).Errors];
    }
}
