namespace Leanout.Game.Procedural.Levels;

/// <summary>
/// Checks that a level can be played: enough covers for its enemies, cover triggers and walk
/// boxes that name something real, vectors of the right length, numbers in range.
/// </summary>
public static class LevelValidator
{
    private static readonly HashSet<string> SetPieceKinds = new(StringComparer.Ordinal)
    {
        "explosion", "heavyBlast", "ceilingLights", "lightning", "rain", "sparks", "fire", "dropable", "rotor", "blastLoop",
    };

    private static readonly HashSet<string> PropKinds = new(StringComparer.Ordinal)
    {
        "crate", "crates", "sandbags", "barrel", "redBarrel", "car", "wall", "lampPost", "container", "pallet", "none",
    };

    public static List<string> Check(string file, LevelDefinition level)
    {
        var errors = new List<string>();
        void Fail(string path, string reason) => errors.Add($"{file}: {path}: {reason}");

        if (level.enemies.Count == 0)
        {
            Fail("$.enemies", "a level needs at least one enemy");
        }

        if (level.covers.Count < level.enemies.Count)
        {
            Fail("$.covers", $"{level.covers.Count} cover positions for {level.enemies.Count} enemies: every enemy needs its cover");
        }

        CheckVector(level.floor.size, 2, "$.floor.size", Fail);
        CheckVector(level.floor.center, 3, "$.floor.center", Fail);
        CheckVector(level.mood.sunRotation, 3, "$.mood.sunRotation", Fail);
        CheckCovers(level, Fail);
        CheckEnemies(level, Fail);
        CheckCamera(level, Fail);

        for (var i = 0; i < level.walls.Count; i++)
        {
            CheckVector(level.walls[i].position, 3, $"$.walls[{i}].position", Fail);
            CheckVector(level.walls[i].size, 3, $"$.walls[{i}].size", Fail);
        }

        for (var i = 0; i < level.props.Count; i++)
        {
            if (!PropKinds.Contains(level.props[i].kind))
            {
                Fail($"$.props[{i}].kind", $"unknown prop \"{level.props[i].kind}\"");
            }

            CheckVector(level.props[i].position, 3, $"$.props[{i}].position", Fail);
        }

        for (var i = 0; i < level.setPieces.Count; i++)
        {
            var piece = level.setPieces[i];
            if (!SetPieceKinds.Contains(piece.kind))
            {
                Fail($"$.setPieces[{i}].kind", $"unknown set-piece \"{piece.kind}\"");
            }

            CheckVector(piece.position, 3, $"$.setPieces[{i}].position", Fail);
            CheckVector(piece.size, 3, $"$.setPieces[{i}].size", Fail);
            if (piece.pointOfCall is not null)
            {
                CheckVector(piece.pointOfCall, 3, $"$.setPieces[{i}].pointOfCall", Fail);
            }

            for (var p = 0; p < piece.points.Count; p++)
            {
                CheckVector(piece.points[p], 3, $"$.setPieces[{i}].points[{p}]", Fail);
            }
        }

        LineOfFireCheck.Check(level, Fail);
        return errors;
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

            CheckVector(cover.position, 3, $"$.covers[{i}].position", fail);
            CheckVector(cover.pieceOffset, 3, $"$.covers[{i}].pieceOffset", fail);
            if (!PropKinds.Contains(cover.piece))
            {
                fail($"$.covers[{i}].piece", $"unknown cover piece \"{cover.piece}\"");
            }
        }

        for (var i = 0; i < level.coverTriggers.Count; i++)
        {
            var trigger = level.coverTriggers[i];
            if (!names.Contains(trigger.name))
            {
                fail($"$.coverTriggers[{i}].name", $"\"{trigger.name}\" matches no cover");
            }

            if (trigger.position is not null)
            {
                CheckVector(trigger.position, 3, $"$.coverTriggers[{i}].position", fail);
            }

            CheckVector(trigger.size, 3, $"$.coverTriggers[{i}].size", fail);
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
            CheckVector(enemy.position, 3, path + ".position", fail);
            if (enemy.health < 1)
            {
                fail(path + ".health", $"health {enemy.health} must be at least 1");
            }

            if (enemy.gun is < 0 or > 4)
            {
                fail(path + ".gun", $"gun {enemy.gun} must be 0 to 4");
            }

            if (!enemy.walking)
            {
                continue;
            }

            if (enemy.walkPoints.Count == 0)
            {
                fail(path + ".walkPoints", "a walking enemy needs at least one walk point");
            }

            var pointNames = new HashSet<string>(StringComparer.Ordinal);
            for (var p = 0; p < enemy.walkPoints.Count; p++)
            {
                CheckVector(enemy.walkPoints[p].position, 3, $"{path}.walkPoints[{p}].position", fail);
                pointNames.Add(enemy.walkPoints[p].name);
            }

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

                if (box.position is not null)
                {
                    CheckVector(box.position, 3, $"{path}.walkBoxes[{b}].position", fail);
                }
            }
        }
    }

    private static void CheckCamera(LevelDefinition level, Action<string, string> fail)
    {
        CheckVector(level.camera.targetOffset, 3, "$.camera.targetOffset", fail);
        for (var i = 0; i < level.camera.offsetList.Count; i++)
        {
            CheckVector(level.camera.offsetList[i], 3, $"$.camera.offsetList[{i}]", fail);
        }

        if (level.camera.offsetAngles.Count == 0)
        {
            fail("$.camera.offsetAngles", "the camera needs the rotation of its first stage");
        }

        for (var i = 0; i < level.camera.offsetAngles.Count; i++)
        {
            CheckVector(level.camera.offsetAngles[i], 3, $"$.camera.offsetAngles[{i}]", fail);
        }
    }

    private static void CheckVector(float[]? values, int length, string path, Action<string, string> fail)
    {
        if (values is null || values.Length != length)
        {
            fail(path, $"expected {length} numbers, found {values?.Length ?? 0}");
            return;
        }

        foreach (var v in values)
        {
            if (!float.IsFinite(v) || MathF.Abs(v) > 10_000f)
            {
                fail(path, $"{v} is not a usable coordinate");
                return;
            }
        }
    }
}
