using System.Globalization;
using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Procedural.Levels;

/// <summary>
/// Every duel must threaten a player who leans out: from every place an enemy fires from (each
/// stop of a walking enemy), each scatter of its aim has to fly clear of level geometry as far as
/// the player standing at that enemy's cover, and the scatters that reach the body must be worth
/// at least <see cref="RollsThatMustReach"/> of the six scatter rolls. A duel whose bullets end in
/// a car or a wall, or mostly fly past, can barely be lost, so such a level is refused.
/// </summary>
public static class LineOfFireCheck
{
    /// <summary>The player's body: an upright capsule on the floor, as the level builds it.</summary>
    public const float PlayerRadius = 0.4f;

    public const float PlayerHeight = 1.8f;

    /// <summary>The radius of an enemy bullet's sphere: it touches the player this much before its centre would.</summary>
    public const float BulletRadius = 0.12f;

    /// <summary>An enemy's body radius, which decides where a walking enemy stops in a walk box.</summary>
    public const float EnemyRadius = 0.42f;

    /// <summary>The scatters an enemy bullet can take, added to the aimed direction in world axes.</summary>
    public static readonly Vector3[] Scatters = [.. Bullet.ScatterRolls.Distinct()];

    /// <summary>Of the six scatter rolls, how many must send the bullet into the body of a player leaning out.</summary>
    public const int RollsThatMustReach = 4;

    /// <summary>Where each gun's muzzle sits in the firing pose, in the enemy's own axes (x right, z toward the player).</summary>
    private static readonly Vector3[] Muzzles =
    [
        new(0.15f, 1.41f, 0.80f),
        new(0.12f, 1.47f, 1.02f),
        new(0.10f, 1.44f, 1.37f),
        new(0.14f, 1.52f, 1.42f),
        new(0.17f, 1.47f, 1.28f),
    ];

    /// <summary>A walking boss stands twice a gunman's height: its weapon's muzzle rides high and far out.</summary>
    private static readonly Vector3 BossMuzzle = new(0.2f, 3.21f, 2.93f);

    /// <summary>The collider of each prop in its own axes (centre, size) and the turn the model library gives its root.</summary>
    private static readonly Dictionary<string, (Vector3 Center, Vector3 Size, float Yaw)> PropBoxes = new(StringComparer.Ordinal)
    {
        ["crate"] = (new(0, 0.5f, 0), new(1.02f, 1f, 1.02f), 0f),
        ["crates"] = (new(0.008f, 0.5f, 0.033f), new(2.205f, 1f, 1.155f), 0f),
        ["sandbags"] = (new(0, 0.385f, 0.015f), new(2.21f, 0.79f, 0.43f), 0f),
        ["barrel"] = (new(0, 0.4525f, 0), new(0.62f, 0.905f, 0.62f), 0f),
        ["redBarrel"] = (new(0, 0.4525f, 0.0025f), new(0.62f, 0.905f, 0.625f), 0f),
        ["car"] = (new(0, 0.69f, 0), new(2.0044f, 1.38f, 4.36f), 90f),
        ["wall"] = (new(0, 0.635f, 0), new(3.06f, 1.27f, 0.36f), 0f),
        ["lampPost"] = (new(0, 2.25f, 0.5f), new(0.35f, 4.5f, 1.3f), 0f),
        ["container"] = (new(0.02f, 1.33f, 0), new(6.08f, 2.66f, 2.46f), 0f),
        ["pallet"] = (new(0, 0.07f, 0), new(1.2f, 0.14f, 1f), 0f),
    };

    public static IReadOnlyDictionary<string, (Vector3 Center, Vector3 Size, float Yaw)> PropColliders => PropBoxes;

    public static void Check(LevelDefinition level, Action<string, string> fail)
    {
        var geometry = Geometry(level);
        var duels = Math.Min(level.enemies.Count, level.covers.Count);
        for (var i = 0; i < duels; i++)
        {
            if (PlayerStand(level, i) is not { } player)
            {
                continue;
            }

            var enemy = level.enemies[i];
            var stops = FiringPlaces(enemy);
            for (var s = 0; s < stops.Count; s++)
            {
                var (place, path) = stops[s];
                var muzzle = MuzzleAt(enemy, place, player);
                var problems = new List<string>();
                foreach (var aim in AimPoints(enemy, place, player))
                {
                    problems.AddRange(BlockedScatters(muzzle, player, geometry, aim).Select(p => aim == player ? p : $"with the aim swept to {Vector3.Distance(aim, player):0.00} aside, {p}"));
                }

                if (problems.Count > 0)
                {
                    fail($"$.enemies[{i}]{path}", $"the shots at a player leaning out at {level.covers[i].name} are stopped: {string.Join("; ", problems)}");
                }

                DuelTimingCheck.Check(enemy, $"$.enemies[{i}]", level.covers[i].name, Vector3.Distance(muzzle, player), fail);
            }
        }
    }

    /// <summary>Where the player stands for duel <paramref name="index"/>: cover 0 itself, later covers where the run first touches its trigger.</summary>
    public static Vector3? PlayerStand(LevelDefinition level, int index)
    {
        if (!TryV(level.covers[index].position, out var cover))
        {
            return null;
        }

        if (index == 0 || !TryV(level.covers[index - 1].position, out var previous))
        {
            return cover;
        }

        var trigger = level.coverTriggers.Find(t => t.name == level.covers[index].name) ?? level.coverTriggers.Find(t => t.boss);
        if (trigger is null || !TryV(trigger.size, out var size))
        {
            return cover;
        }

        var center = trigger.position is not null && TryV(trigger.position, out var at) ? at : cover;
        return Arrival(previous, center, size, PlayerRadius);
    }

    /// <summary>The places an enemy fires from, with the JSON path that names each: where it stands, then each walk stop.</summary>
    public static List<(Vector3 Place, string Path)> FiringPlaces(EnemyDefinition enemy)
    {
        var places = new List<(Vector3, string)>();
        if (!TryV(enemy.position, out var start))
        {
            return places;
        }

        places.Add((start, ".position"));
        if (!enemy.walking || enemy.walkPoints.Count == 0)
        {
            return places;
        }

        // The walk goes to point 0 first; at each point's box the box's number picks the next point.
        var from = start;
        var next = 0;
        var visited = new HashSet<int>();
        while (next >= 0 && next < enemy.walkPoints.Count && visited.Add(next))
        {
            var point = enemy.walkPoints[next];
            var box = enemy.walkBoxes.Find(b => b.name == point.name);
            if (box is null || !TryV(point.position, out var target) || !TryV(box.size, out var size))
            {
                break;
            }

            var center = box.position is not null && TryV(box.position, out var at) ? at : target;
            from = Arrival(from, center, size, EnemyRadius);
            places.Add((from, $".walkPoints[{next}]"));
            next = box.next;
        }

        return places;
    }

    /// <summary>
    /// Where the shots from <paramref name="place"/> aim: the player, and for an enemy that sweeps
    /// its stream (at any of its stops, as its walk comes round to each again) both ends of the sweep.
    /// </summary>
    public static IEnumerable<Vector3> AimPoints(EnemyDefinition enemy, Vector3 place, Vector3 player)
    {
        yield return player;
        var sweeps = EnemyTricks.Find(enemy.trick) == EnemyTrick.Sweep || (enemy.walking && enemy.stopTricks.Exists(t => EnemyTricks.Find(t) == EnemyTrick.Sweep));
        var across = player - place;
        across = new Vector3(-across.Z, 0f, across.X);
        if (!sweeps || across.LengthSquared() < 1e-6f)
        {
            yield break;
        }

        across = Vector3.Normalize(across) * Enemy.SweepHalfWidth;
        yield return player + across;
        yield return player - across;
    }

    /// <summary>Where the muzzle is when an enemy at <paramref name="place"/> has turned to face the player.</summary>
    public static Vector3 MuzzleAt(EnemyDefinition enemy, Vector3 place, Vector3 player)
    {
        var local = enemy.walking ? BossMuzzle : Muzzles[Math.Clamp(enemy.gun, 0, Muzzles.Length - 1)];
        var facing = player - place;
        facing.Y = 0;
        var rotation = facing.LengthSquared() > 1e-6f ? MathX.LookRotation(facing) : Quaternion.Identity;
        return place + Vector3.Transform(local, rotation);
    }

    /// <summary>How many of the six scatter rolls give that scatter.</summary>
    public static int RollsOf(Vector3 scatter) => Bullet.ScatterRolls.Count(roll => roll == scatter);

    /// <summary>
    /// What is wrong with the shots from the muzzle at the player, as text; empty when every scatter
    /// flies clear of geometry as far as the player and the ones that reach the body are worth at
    /// least <see cref="RollsThatMustReach"/> of the six rolls.
    /// </summary>
    public static List<string> BlockedScatters(Vector3 muzzle, Vector3 player, IReadOnlyList<Box> geometry, Vector3? aimAt = null)
    {
        var problems = new List<string>();
        var aim = MathX.Normalized((aimAt ?? player) - muzzle);
        var reaching = 0;
        var missing = new List<string>();
        foreach (var scatter in Scatters)
        {
            var direction = MathX.Normalized(aim + scatter);
            var hit = CapsuleDistance(muzzle, direction, player);
            if (hit is null)
            {
                missing.Add(string.Create(CultureInfo.InvariantCulture, $"z {scatter.Z}"));
            }
            else
            {
                reaching += RollsOf(scatter);
            }

            // A shot that passes beside the player must still be clear until it is level with it.
            var reach = hit ?? ClosestApproach(muzzle, direction, player);
            foreach (var box in geometry)
            {
                if (box.Hit(muzzle, direction) is { } distance && distance < reach)
                {
                    problems.Add($"the scatter z {scatter.Z} ends in {box.Name} {distance:0.0} units out, short of the player at {reach:0.0}");
                    break;
                }
            }
        }

        if (reaching < RollsThatMustReach)
        {
            var rolls = Bullet.ScatterRolls.Count;
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"only {reaching} of the {rolls} scatter rolls reach the player ({RollsThatMustReach} must; the scatters {string.Join(", ", missing)} pass by)"));
        }

        return problems;
    }

    /// <summary>Every piece of the level that stops an enemy bullet: walls, props, cover pieces and the set-pieces' wrecks and helicopter.</summary>
    public static List<Box> Geometry(LevelDefinition level)
    {
        var boxes = new List<Box>();
        for (var i = 0; i < level.walls.Count; i++)
        {
            var wall = level.walls[i];
            if (TryV(wall.position, out var position) && TryV(wall.size, out var size))
            {
                boxes.Add(new Box($"walls[{i}]", position, size / 2f, MathX.Euler(0, wall.yaw, 0)));
            }
        }

        for (var i = 0; i < level.props.Count; i++)
        {
            var prop = level.props[i];
            if (TryV(prop.position, out var position))
            {
                AddProp(boxes, $"props[{i}] ({prop.kind})", prop.kind, position, prop.yaw, prop.scale);
            }
        }

        for (var i = 0; i < level.covers.Count; i++)
        {
            var cover = level.covers[i];
            if (TryV(cover.position, out var position) && TryV(cover.pieceOffset, out var offset))
            {
                AddProp(boxes, $"covers[{i}] ({cover.piece})", cover.piece, position + offset, cover.pieceYaw, 1f);
            }
        }

        for (var i = 0; i < level.setPieces.Count; i++)
        {
            AddSetPiece(boxes, $"setPieces[{i}]", level.setPieces[i]);
        }

        return boxes;
    }

    private static void AddSetPiece(List<Box> boxes, string name, SetPieceDefinition piece)
    {
        if (!TryV(piece.position, out var position))
        {
            return;
        }

        if (piece.kind == "fire")
        {
            AddProp(boxes, name + " (wreck)", "car", position, 75f, 1f);
            foreach (var point in piece.points)
            {
                if (TryV(point, out var at))
                {
                    AddProp(boxes, name + " (wreck)", "car", at, 75f, 1f);
                }
            }
        }
        else if (piece.kind == "rotor")
        {
            var rotation = MathX.Euler(0, 30f, 0);
            boxes.Add(new Box(name + " (helicopter)", position + Vector3.Transform(new Vector3(0, 1.4f, -1f), rotation), new Vector3(1.2f, 1.2f, 4f), rotation));
        }
    }

    private static void AddProp(List<Box> boxes, string name, string kind, Vector3 position, float yaw, float scale)
    {
        if (!PropBoxes.TryGetValue(kind, out var shape))
        {
            return;
        }

        var rotation = MathX.Euler(0, yaw + shape.Yaw, 0);
        boxes.Add(new Box(name, position + Vector3.Transform(shape.Center * scale, rotation), shape.Size * scale / 2f, rotation));
    }

    /// <summary>Where a body of that radius walking straight from <paramref name="from"/> to a trigger box first touches it.</summary>
    private static Vector3 Arrival(Vector3 from, Vector3 center, Vector3 size, float radius)
    {
        var way = center - from;
        way.Y = 0;
        var length = way.Length();
        if (length < 1e-4f)
        {
            return center;
        }

        var direction = way / length;
        var half = new Vector2((size.X / 2f) + radius, (size.Z / 2f) + radius);

        // Distance before the centre at which the walk enters the box grown by the radius.
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        var tz = MathF.Abs(direction.Z) > 1e-6f ? half.Y / MathF.Abs(direction.Z) : float.PositiveInfinity;
        var back = MathF.Min(MathF.Min(tx, tz), length);
        return new Vector3(center.X - (direction.X * back), from.Y, center.Z - (direction.Z * back));
    }

    private static float ClosestApproach(Vector3 origin, Vector3 direction, Vector3 foot)
    {
        var flat = new Vector2(direction.X, direction.Z);
        var toPlayer = new Vector2(foot.X - origin.X, foot.Z - origin.Z);
        var along = flat.LengthSquared() > 1e-9f ? Vector2.Dot(toPlayer, flat) / flat.LengthSquared() : 0f;
        return MathF.Max(along, 0f);
    }

    /// <summary>How far along the ray it first meets the player's capsule standing at <paramref name="foot"/>; null if it passes.</summary>
    private static float? CapsuleDistance(Vector3 origin, Vector3 direction, Vector3 foot)
    {
        const float Reach = PlayerRadius + BulletRadius;
        var bottom = foot + new Vector3(0, PlayerRadius, 0);
        var top = foot + new Vector3(0, PlayerHeight - PlayerRadius, 0);
        var best = float.PositiveInfinity;

        // The side: a vertical cylinder, entered between the two end spheres' centres.
        var o = new Vector2(origin.X - foot.X, origin.Z - foot.Z);
        var d = new Vector2(direction.X, direction.Z);
        var a = Vector2.Dot(d, d);
        if (a > 1e-9f && SmallerRoot(a, Vector2.Dot(o, d), Vector2.Dot(o, o) - (Reach * Reach)) is { } side)
        {
            var y = origin.Y + (direction.Y * side);
            if (y >= bottom.Y && y <= top.Y)
            {
                best = side;
            }
        }

        foreach (var center in new[] { bottom, top })
        {
            var m = origin - center;
            if (SmallerRoot(1f, Vector3.Dot(m, direction), Vector3.Dot(m, m) - (Reach * Reach)) is { } end && end < best)
            {
                best = end;
            }
        }

        return float.IsFinite(best) ? best : null;
    }

    /// <summary>The first positive t with a·t² + 2·halfB·t + c = 0.</summary>
    private static float? SmallerRoot(float a, float halfB, float c)
    {
        var discriminant = (halfB * halfB) - (a * c);
        if (discriminant < 0f)
        {
            return null;
        }

        var t = (-halfB - MathF.Sqrt(discriminant)) / a;
        return t > 0f ? t : null;
    }

    private static bool TryV(float[]? values, out Vector3 vector)
    {
        vector = default;
        if (values is not { Length: 3 } || !values.All(v => float.IsFinite(v) && MathF.Abs(v) <= 10_000f))
        {
            return false;
        }

        vector = new Vector3(values[0], values[1], values[2]);
        return true;
    }

    /// <summary>A turned box of level geometry.</summary>
    public readonly record struct Box(string Name, Vector3 Center, Vector3 HalfSize, Quaternion Rotation)
    {
        /// <summary>How far along the ray it enters the box; null if it misses (or starts inside).</summary>
        public float? Hit(Vector3 origin, Vector3 direction)
        {
            // The bullet is a small sphere: it stops as soon as it touches the box.
            var inverse = Quaternion.Inverse(Rotation);
            var o = Vector3.Transform(origin - Center, inverse);
            var d = Vector3.Transform(direction, inverse);
            var near = float.NegativeInfinity;
            var far = float.PositiveInfinity;
            for (var axis = 0; axis < 3; axis++)
            {
                var oa = o[axis];
                var da = d[axis];
                var h = HalfSize[axis] + BulletRadius;
                if (MathF.Abs(da) < 1e-8f)
                {
                    if (oa < -h || oa > h)
                    {
                        return null;
                    }

                    continue;
                }

                var t1 = (-h - oa) / da;
                var t2 = (h - oa) / da;
                near = MathF.Max(near, MathF.Min(t1, t2));
                far = MathF.Min(far, MathF.Max(t1, t2));
            }

            return near <= far && near > 0f ? near : null;
        }
    }
}
