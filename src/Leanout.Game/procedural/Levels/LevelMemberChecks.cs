/*
 * Walks a deserialized level from its name down to its set-pieces and passes each value to the
 * LevelValueChecks object with its JSON path and its bounds. Check is the way in: it calls one
 * method per section, and Each or Vectors repeat a check over a list, adding the index to the
 * path. Nothing is returned; findings go through that one shared object, and no section looks at
 * how an earlier one fared, so one pass can report several mistakes. Values are judged mostly
 * alone here, with few comparisons between members.
 */
namespace Leanout.Game.Procedural.Levels;

/// <summary>
/// Every member of a level, in the order of the file: present where it must be, of a usable value,
/// within the limits of <see cref="LevelLimits"/>. A level that passes can be built without a fault.
/// </summary>
internal static class LevelMemberChecks
{
    /// <summary>
    /// Matching is ordinal, so case counts: "Rain" is not "rain". A set-piece kind missing from
    /// this set is refused.
    /// </summary>
    public static readonly IReadOnlySet<string> SetPieceKinds = new HashSet<string>(StringComparer.Ordinal)
    {
        "explosion", "heavyBlast", "ceilingLights", "lightning", "rain", "sparks", "fire", "dropable", "rotor", "blastLoop",
    };

    /// <summary>
    /// Shared by the kind of a prop and the piece of a cover, so a name added here becomes
    /// acceptable in both places.
    /// </summary>
    public static readonly IReadOnlySet<string> PropKinds = new HashSet<string>(StringComparer.Ordinal)
    {
        "crate", "crates", "sandbags", "barrel", "redBarrel", "car", "wall", "lampPost", "container", "pallet", "none",
    };

    /// <summary>
    /// The calls follow the order of members in LevelDefinition, which keeps the findings in that
    /// order too. A new member of the level needs its own call here or in its section's method, or
    /// its value goes unchecked.
    /// </summary>
    public static void Check(LevelDefinition level, LevelValueChecks check)
    {
        check.Text(level.name, "$.name");
        check.Text(level.rootTag, "$.rootTag");
        // Par time is optional: a level without one skips the range check, while a given one must
        // lie within 5 to 3600 seconds.
        if (level.parSeconds is { } par)
        {
            check.Number(par, "$.parSeconds", LevelLimits.MinParSeconds, LevelLimits.MaxParSeconds);
        }
        Mood(level.mood, check);
        Floor(level.floor, check);
        Each(level.walls, "$.walls", LevelLimits.MaxWalls, check, Wall);
        Each(level.props, "$.props", LevelLimits.MaxProps, check, Prop);
        Each(level.covers, "$.covers", LevelLimits.MaxCovers, check, Cover);
        Each(level.coverTriggers, "$.coverTriggers", LevelLimits.MaxCoverTriggers, check, CoverTrigger);
        Each(level.enemies, "$.enemies", LevelLimits.MaxEnemies, check, Enemy);
        Player(level.player, check);
        Camera(level.camera, check);
        Each(level.setPieces, "$.setPieces", LevelLimits.MaxSetPieces, check, SetPiece);
    }

    /// <summary>
    /// Checks the list as a whole, then each entry, handing the entry's method a path it can
    /// extend. Calls nest: the first walk box of the third enemy is reported under
    /// "$.enemies[2].walkBoxes[0]".
    /// </summary>
    private static void Each<T>(List<T>? list, string path, int max, LevelValueChecks check, Action<T, string, LevelValueChecks> entry)
        where T : class
    {
        // When List says no, no entry is visited. The loop below depends on this, since it uses
        // the list without a null test of its own.
        if (!check.List(list, path, max))
        {
            return;
        }

        for (var i = 0; i < list!.Count; i++)
        {
            var at = $"{path}[{i}]";
            // A JSON null inside an array still arrives as a null entry, so each one is tested
            // before its method reads members from it.
            if (check.Entry(list[i], at))
            {
                entry(list[i], at, check);
            }
        }
    }

    private static void Mood(LevelMood? mood, LevelValueChecks check)
    {
        if (!check.Entry(mood, "$.mood"))
        {
            return;
        }

        check.Colour(mood!.skyTop, "$.mood.skyTop");
        check.Colour(mood.skyHorizon, "$.mood.skyHorizon");
        check.Colour(mood.fog, "$.mood.fog");
        check.Colour(mood.ambient, "$.mood.ambient");
        check.Colour(mood.sun, "$.mood.sun");
        check.Number(mood.fogStart, "$.mood.fogStart", 0f, LevelLimits.MaxFogDistance);
        check.Number(mood.fogEnd, "$.mood.fogEnd", 0f, LevelLimits.MaxFogDistance);
        // The order is judged only between finite numbers; an infinite start would otherwise make
        // a finite end fail as well. Equal distances fail: 30 and 30 is refused, while the default
        // 30 and 120 passes.
        if (float.IsFinite(mood.fogStart) && float.IsFinite(mood.fogEnd) && mood.fogEnd <= mood.fogStart)
        {
            check.Fail("$.mood.fogEnd", $"the fog must end beyond where it starts ({mood.fogStart})");
        }

        check.Number(mood.sunIntensity, "$.mood.sunIntensity", 0f, LevelLimits.MaxSunIntensity);
        check.Angles(mood.sunRotation, "$.mood.sunRotation");
    }

    private static void Floor(FloorDefinition? floor, LevelValueChecks check)
    {
        if (!check.Entry(floor, "$.floor"))
        {
            return;
        }

        // Two numbers, width and depth, where walls, triggers, walk boxes and set-pieces take
        // three.
        check.Size(floor!.size, 2, "$.floor.size", LevelLimits.MaxFloorSize);
        check.Coordinates(floor.center, "$.floor.center");
        check.Colour(floor.color, "$.floor.color");
    }

    private static void Wall(BlockDefinition wall, string path, LevelValueChecks check)
    {
        check.Coordinates(wall.position, path + ".position");
        check.Size(wall.size, 3, path + ".size", LevelLimits.MaxBlockSize);
        check.Angle(wall.yaw, path + ".yaw");
        check.Colour(wall.color, path + ".color");
    }

    private static void Prop(PropDefinition prop, string path, LevelValueChecks check)
    {
        check.Kind(prop.kind, PropKinds, path + ".kind", "prop");
        check.Coordinates(prop.position, path + ".position");
        check.Angle(prop.yaw, path + ".yaw");
        check.Colour(prop.color, path + ".color", optional: true);
        check.Number(prop.scale, path + ".scale", LevelLimits.MinPropScale, LevelLimits.MaxPropScale);
    }

    private static void Cover(CoverDefinition cover, string path, LevelValueChecks check)
    {
        check.Text(cover.name, path + ".name");
        check.Coordinates(cover.position, path + ".position");
        check.Kind(cover.piece, PropKinds, path + ".piece", "cover piece");
        check.Coordinates(cover.pieceOffset, path + ".pieceOffset");
        check.Angle(cover.pieceYaw, path + ".pieceYaw");
    }

    private static void CoverTrigger(CoverTriggerDefinition trigger, string path, LevelValueChecks check)
    {
        check.Text(trigger.name, path + ".name");
        // A trigger may leave its position out and take its cover's, so only a given one is
        // checked. Walk boxes follow the same pattern with their walk point.
        if (trigger.position is not null)
        {
            check.Coordinates(trigger.position, path + ".position");
        }

        check.Size(trigger.size, 3, path + ".size", LevelLimits.MaxBlockSize);
    }

    private static void Enemy(EnemyDefinition enemy, string path, LevelValueChecks check)
    {
        check.Text(enemy.name, path + ".name");
        check.Coordinates(enemy.position, path + ".position");
        check.Angle(enemy.yaw, path + ".yaw");
        check.Whole(enemy.health, path + ".health", 1, LevelLimits.MaxHealth);
        check.Whole(enemy.look, path + ".look", 0, LevelLimits.MaxEnemyLook);
        check.Whole(enemy.gun, path + ".gun", 0, LevelLimits.MaxGun);
        check.Text(enemy.kind, path + ".kind");
        // A null kind is left to the Text call above, so the lookup and its message only deal with
        // a real string.
        if (enemy.kind is not null && EnemyKinds.Find(enemy.kind) is null)
        {
            check.Fail(path + ".kind", $"\"{enemy.kind}\" is not an enemy kind (the kinds are {EnemyKinds.Names})");
        }

        // Checked for standing enemies as well; one that leaves it out has the default of 3
        // seconds, which is within the 1 to 30 allowed.
        check.Number(enemy.stopSeconds, path + ".stopSeconds", LevelLimits.MinStopSeconds, LevelLimits.MaxStopSeconds);
        Timing(enemy, path, check);
        Each(enemy.walkPoints, path + ".walkPoints", LevelLimits.MaxListEntries, check, WalkPoint);
        Each(enemy.walkBoxes, path + ".walkBoxes", LevelLimits.MaxListEntries, check, WalkBox);
    }

    /// <summary>
    /// Holds the warning and the rest each to its own range, and only when the file gives them.
    /// Values that pass here can still be refused together by DuelTimingCheck, which weighs them
    /// against the bullet's flight time.
    /// </summary>
    private static void Timing(EnemyDefinition enemy, string path, LevelValueChecks check)
    {
        if (enemy.warningSeconds is { } warning)
        {
            check.Number(warning, path + ".warningSeconds", LevelLimits.MinWarningSeconds, LevelLimits.MaxWarningSeconds);
        }

        if (enemy.restSeconds is { } rest)
        {
            check.Number(rest, path + ".restSeconds", LevelLimits.MinRestSeconds, LevelLimits.MaxRestSeconds);
        }

        if (enemy.trick is not null)
        {
            Trick(enemy.trick, path + ".trick", check);
        }

        if (!check.List(enemy.stopTricks, path + ".stopTricks", LevelLimits.MaxListEntries))
        {
            return;
        }

        // An empty list is fine for any enemy. This does not return, so the names in a standing
        // enemy's list are still checked below.
        if (enemy.stopTricks.Count > 0 && !enemy.walking)
        {
            check.Fail(path + ".stopTricks", "only a walking enemy has stops");
        }

        for (var i = 0; i < enemy.stopTricks.Count; i++)
        {
            Trick(enemy.stopTricks[i], $"{path}.stopTricks[{i}]", check);
        }
    }

    /// <summary>
    /// Serves both the single trick and the entries of stopTricks. A null single trick is skipped
    /// by the caller, but a null list entry does reach this method, hence the nullable name.
    /// </summary>
    private static void Trick(string? name, string path, LevelValueChecks check)
    {
        if (EnemyTricks.Find(name) is null)
        {
            check.Fail(path, $"{(name is null ? "null" : $"\"{name}\"")} is not a trick (the tricks are {EnemyTricks.Names})");
        }
    }

    private static void WalkPoint(NamedPoint point, string path, LevelValueChecks check)
    {
        check.Text(point.name, path + ".name");
        check.Coordinates(point.position, path + ".position");
    }

    private static void WalkBox(WalkBoxDefinition box, string path, LevelValueChecks check)
    {
        check.Text(box.name, path + ".name");
        if (box.position is not null)
        {
            check.Coordinates(box.position, path + ".position");
        }

        check.Size(box.size, 3, path + ".size", LevelLimits.MaxBlockSize);
    }

    private static void Player(PlayerDefinition? player, LevelValueChecks check)
    {
        if (!check.Entry(player, "$.player"))
        {
            return;
        }

        check.Angle(player!.minusRotationForRight, "$.player.minusRotationForRight");
        check.Angle(player.minusRotationForLeft, "$.player.minusRotationForLeft");
        check.Angle(player.yaw, "$.player.yaw");
    }

    private static void Camera(CameraDefinition? camera, LevelValueChecks check)
    {
        if (!check.Entry(camera, "$.camera"))
        {
            return;
        }

        check.Coordinates(camera!.targetOffset, "$.camera.targetOffset");
        // The method is passed bound to the same check object, so its findings join the others;
        // offsets are held to coordinate limits and stage rotations to angle limits.
        Vectors(camera.offsetList, "$.camera.offsetList", check, check.Coordinates);
        Vectors(camera.offsetAngles, "$.camera.offsetAngles", check, check.Angles);
    }

    private static void SetPiece(SetPieceDefinition piece, string path, LevelValueChecks check)
    {
        check.Kind(piece.kind, SetPieceKinds, path + ".kind", "set-piece");
        check.Coordinates(piece.position, path + ".position");
        check.Size(piece.size, 3, path + ".size", LevelLimits.MaxBlockSize);
        // Without a pointOfCall the effects appear at the position, which has already been checked
        // above.
        if (piece.pointOfCall is not null)
        {
            check.Coordinates(piece.pointOfCall, path + ".pointOfCall");
        }

        // These numbers are checked whatever the kind, so a "rain" piece is held to the rotor's
        // speed limit of 100 too.
        check.Number(piece.magnitude, path + ".magnitude", 0f, LevelLimits.MaxShake);
        check.Number(piece.roughness, path + ".roughness", 0f, LevelLimits.MaxShake);
        check.Number(piece.fadeIn, path + ".fadeIn", 0f, LevelLimits.MaxFadeSeconds);
        check.Number(piece.fadeOut, path + ".fadeOut", 0f, LevelLimits.MaxFadeSeconds);
        check.Number(piece.speed, path + ".speed", 0f, LevelLimits.MaxSpeed);
        if (piece.tag is not null)
        {
            check.Text(piece.tag, path + ".tag");
        }

        Vectors(piece.points, path + ".points", check, check.Coordinates);
    }

    /// <summary>
    /// The counterpart of Each for lists of number arrays. It makes no null test on an entry: the
    /// vector check takes a nullable array and has to deal with null itself.
    /// </summary>
    private static void Vectors(List<float[]>? list, string path, LevelValueChecks check, Action<float[]?, string> vector)
    {
        if (!check.List(list, path, LevelLimits.MaxListEntries))
        {
            return;
        }

        for (var i = 0; i < list!.Count; i++)
        {
            vector(list[i], $"{path}[{i}]");
        }
    }
}
