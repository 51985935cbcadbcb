namespace Leanout.Game.Procedural.Levels;

/// <summary>
/// Checks that a level can be played: every member present, usable and within the level limits,
/// then enough covers for its enemies, and cover triggers and walk boxes that name something real.
/// It never throws: every fault is a refusal "file: JSON path: reason".
/// </summary>
public static class LevelValidator
{
    public static List<string> Check(string file, LevelDefinition level)
    {
        var errors = new List<string>();
        void Fail(string path, string reason) => errors.Add($"{file}: {path}: {reason}");

        LevelMemberChecks.Check(level, new LevelValueChecks(Fail));
        if (errors.Count > 0)
        {
            // The checks below read members freely: they run only on a level whose members are all sound.
            return errors;
        }

        CheckCounts(level, Fail);
        CheckCovers(level, Fail);
        CheckEnemies(level, Fail);
        if (level.camera.offsetAngles.Count == 0)
        {
            Fail("$.camera.offsetAngles", "the camera needs the rotation of its first stage");
        }

        LineOfFireCheck.Check(level, Fail);
        return errors;
    }

    private static void CheckCounts(LevelDefinition level, Action<string, string> fail)
    {
        if (level.enemies.Count == 0)
        {
            fail("$.enemies", "a level needs at least one enemy");
        }

        if (level.covers.Count < level.enemies.Count)
        {
            fail("$.covers", $"{level.covers.Count} cover positions for {level.enemies.Count} enemies: every enemy needs its cover");
        }
    }

    private static void CheckCovers(LevelDefinition level, Action<string, string> fail)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < level.covers.Count; i++)
        {
            var cover = level.covers[i];
            if (string.IsNullOrWhiteSpace(cover.name))
            {
                fail($"$.covers[{i}].name", "a cover needs a name (its trigger is found by it)");
            }
            else if (!names.Add(cover.name))
            {
                fail($"$.covers[{i}].name", $"the name \"{cover.name}\" is used by two covers");
            }
        }

        for (var i = 0; i < level.coverTriggers.Count; i++)
        {
            var trigger = level.coverTriggers[i];
            if (!names.Contains(trigger.name))
            {
                fail($"$.coverTriggers[{i}].name", $"\"{trigger.name}\" matches no cover");
            }
        }

        // Every cover the player runs to must be able to stop it.
        for (var i = 1; i < Math.Min(level.covers.Count, level.enemies.Count); i++)
        {
            var name = level.covers[i].name;
            if (!level.coverTriggers.Exists(t => t.name == name || t.boss))
            {
                fail($"$.covers[{i}]", $"no cover trigger stops the player at \"{name}\"");
            }
        }
    }

    private static void CheckEnemies(LevelDefinition level, Action<string, string> fail)
    {
        for (var i = 0; i < level.enemies.Count; i++)
        {
            var enemy = level.enemies[i];
            var path = $"$.enemies[{i}]";
            if (!enemy.walking)
            {
                continue;
            }

            if (enemy.walkPoints.Count == 0)
            {
                fail(path + ".walkPoints", "a walking enemy needs at least one walk point");
            }

            var pointNames = enemy.walkPoints.Select(p => p.name).ToHashSet(StringComparer.Ordinal);
            for (var b = 0; b < enemy.walkBoxes.Count; b++)
            {
                var box = enemy.walkBoxes[b];
                if (box.next < 0 || box.next >= enemy.walkPoints.Count)
                {
                    fail($"{path}.walkBoxes[{b}].next", $"walk point {box.next} is outside the {enemy.walkPoints.Count} walk points");
                }

                if (!pointNames.Contains(box.name))
                {
                    fail($"{path}.walkBoxes[{b}].name", $"\"{box.name}\" matches no walk point");
                }
            }
        }
    }
}
