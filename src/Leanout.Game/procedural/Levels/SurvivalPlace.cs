using System.Text.Json;

namespace Leanout.Game.Procedural.Levels;

/// <summary>
/// The place a survival run is fought in: one level's place, its covers and its stationary enemies'
/// spots, without the set-pieces that a run past them would set off again and again. Every cover
/// stops the running player, cover 0 too, since the run comes back to it.
/// </summary>
public static class SurvivalPlace
{
    /// <summary>The desert outpost: five covers in a row, room to run back and forth.</summary>
    public const int PreferredLevel = 9;

    /// <summary>Set-pieces that only set the mood; the ones a trigger sets off are left out.</summary>
    private static readonly HashSet<string> AmbientPieces = new(StringComparer.Ordinal) { "rain", "fire", "sparks", "lightning", "rotor" };

    /// <summary>The level whose place survival uses: the preferred one when playable, else the first with two covers and two stationary enemies; null when none has.</summary>
    public static LevelDefinition? Pick(IReadOnlyList<LevelDefinition> playable)
    {
        var fit = playable.Where(l => Spots(l) >= 2).ToList();
        return fit.Find(l => l.Number == PreferredLevel) ?? fit.FirstOrDefault();
    }

    /// <summary>A survival copy of <paramref name="level"/>; the level itself is left unchanged.</summary>
    public static LevelDefinition From(LevelDefinition level)
    {
        var place = JsonSerializer.Deserialize<LevelDefinition>(JsonSerializer.Serialize(level))!;
        place.Number = level.Number;
        var spots = Spots(level);
        place.rootTag = "Untagged";
        place.bossLevel = false;
        place.player.playingBoss = false;
        place.covers = place.covers.Take(spots).ToList();
        place.enemies = place.enemies.Where(e => !e.walking).Take(spots).ToList();
        for (var i = 0; i < place.enemies.Count; i++)
        {
            place.enemies[i].health = Gameplay.SurvivalRules.HealthFor(i);

            // Every enemy of a run is a rifleman, as the ones it sends later are: the run grows harder by its rhythm, not by the place's mix.
            var plain = new EnemyDefinition();
            place.enemies[i].kind = plain.kind;
            (place.enemies[i].warningSeconds, place.enemies[i].restSeconds, place.enemies[i].trick) = (plain.warningSeconds, plain.restSeconds, plain.trick);
        }

        place.coverTriggers = place.covers.Select(c => TriggerFor(c, place)).ToList();
        place.setPieces = place.setPieces.Where(p => AmbientPieces.Contains(p.kind)).ToList();
        place.camera.offsetList = [];
        place.camera.offsetAngles = place.camera.offsetAngles.Take(1).ToList();
        return place;
    }

    /// <summary>The cover's own trigger when the level has one (boss rules aside), else one at the cover on the side the player starts with.</summary>
    private static CoverTriggerDefinition TriggerFor(CoverDefinition cover, LevelDefinition place)
    {
        var trigger = place.coverTriggers.Find(t => t.name == cover.name) ?? new CoverTriggerDefinition { name = cover.name, right = place.player.turnRight };
        trigger.boss = false;
        return trigger;
    }

    private static int Spots(LevelDefinition level) => Math.Min(level.covers.Count, level.enemies.Count(e => !e.walking));
}
