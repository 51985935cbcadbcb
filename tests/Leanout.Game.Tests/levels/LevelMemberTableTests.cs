/*
 * Takes shipped levels apart and puts bad values in, once through the JSON text and once through
 * the parsed record. For the text, Members lists the paths and Replace edits a fresh clone for
 * each variant; for the record, Slots yields accessors that change the one live object, which is
 * put back after each slot. Both ways end in AssertRefusedWithPathOrBuilds, which hands accepted
 * levels to LevelBuilder to be made for real. The remaining tests pin the limits on list lengths
 * and on single numbers.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Leanout.Engine;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Game.Tests.Levels;

/// <summary>
/// Every member of real levels, one at a time, made null, not a number, huge or of the wrong type:
/// each variant is either refused as "file: JSON path: reason" or builds without a fault.
/// </summary>
public sealed partial class LevelMemberTableTests
{
    private static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>What replaces a member in the file: null, NaN as some writers put it, a number too large for a float, a huge one, a wrong type.</summary>
    private static readonly string[] FileVariants = ["null", "\"NaN\"", "1e39", "1e30", "wrong type"];

    [Theory]
    [InlineData("level06.json")]
    [InlineData("level11.json")]
    public void EveryMemberOfTheFileReplacedIsRefusedWithItsPathOrBuilds(string file)
    {
        var original = JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedFolder, file)))!;
        var members = Members(original, "$").ToList();
        using var builder = new LevelBuilder();

        foreach (var (path, node) in members)
        {
            foreach (var variant in FileVariants)
            {
                // A fresh clone for each variant keeps every result down to one replaced member,
                // and leaves the listed nodes untouched for WrongType to look at.
                var copy = original.DeepClone();
                // The text "wrong type" is a marker and not JSON, so it is caught before parsing.
                // Parsing "null" gives a null node, which is written out as a JSON null.
                Replace(copy, path, variant == "wrong type" ? WrongType(node) : JsonNode.Parse(variant));
                var result = LevelLoader.Parse(file, copy.ToJsonString());
                AssertRefusedWithPathOrBuilds(result, builder, $"{path} = {variant}");
            }
        }

        // Guards against an empty pass: if the walk found few members, the loops above would
        // succeed without testing much. The count of built levels does the same for the building
        // half.
        Assert.True(members.Count > 400);
        Assert.True(builder.Built > 0, "no variant passed the checks, so none was built");
    }

    [Theory]
    [InlineData("level06.json")]
    [InlineData("level11.json")]
    public void EveryValueOfTheRecordReplacedIsRefusedWithItsPathOrBuilds(string file)
    {
        // The record side reaches what a file cannot say (NaN itself) and members the file leaves out.
        var level = LevelLoader.Parse(file, File.ReadAllText(Path.Combine(ShippedFolder, file))).Level!;
        using var builder = new LevelBuilder();
        // Collected in full before anything is replaced, since a lazy walk would wander through
        // values that are being changed under it.
        var slots = Slots(level, "$").ToList();

        foreach (var slot in slots)
        {
            // All slots share one record, so the value is remembered here and restored after its
            // variants. Without that, later slots would be tested on a level with several faults.
            var kept = slot.Get();
            foreach (var variant in Variants(slot.Type))
            {
                slot.Set(variant);
                var errors = LevelValidator.Check(file, level);
                // The validator returns only errors, so they are wrapped in the result type that
                // Parse gives and both tests can share one assertion.
                var result = errors.Count == 0 ? LevelLoadResult.Valid(file, level) : LevelLoadResult.Refused(file, errors);
                AssertRefusedWithPathOrBuilds(result, builder, $"{slot.Path} = {variant ?? "null"}");
            }

            slot.Set(kept);
        }

        Assert.True(slots.Count > 400);
        Assert.True(builder.Built > 0, "no variant passed the checks, so none was built");
    }

    [Theory]
    [InlineData("enemies", LevelLimits.MaxEnemies)]
    [InlineData("covers", LevelLimits.MaxCovers)]
    [InlineData("props", LevelLimits.MaxProps)]
    [InlineData("walls", LevelLimits.MaxWalls)]
    [InlineData("setPieces", LevelLimits.MaxSetPieces)]
    public void AListPastItsLimitIsRefused(string list, int limit)
    {
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedFolder, "level06.json")))!;
        var entries = level[list]!.AsArray();
        var first = entries[0]!;
        // Stops at limit + 1 entries, the smallest count that must be refused. With a limit of 5
        // the loop still runs at 5 and ends at 6.
        while (entries.Count <= limit)
        {
            // A JSON node can have only one parent, so the entry has to be cloned before it is
            // added again.
            entries.Add(first.DeepClone());
        }

        var result = LevelLoader.Parse("level06.json", level.ToJsonString());

        Assert.Contains($"level06.json: $.{list}: {limit + 1} entries, more than the {limit} a level may hold", result.Errors);
    }

    /// <summary>
    /// The props row lies on the bound at -10000 and must pass, while the enemy position of 10001
    /// is one beyond it. The last row is no number at all, but text that does not describe a
    /// colour.
    /// </summary>
    [Theory]
    [InlineData("$.enemies[0].position", "[0, 0, 10001]", false)]
    [InlineData("$.props[0].position", "[0, 0, -10000]", true)]
    [InlineData("$.floor.size", "[1001, 40]", false)]
    [InlineData("$.walls[0].size", "[1, 201, 1]", false)]
    [InlineData("$.enemies[0].health", "1001", false)]
    [InlineData("$.mood.skyTop", "\"blue\"", false)]
    public void NumbersPastTheirLimitsAreRefused(string path, string value, bool accepted)
    {
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedFolder, "level01.json")))!;
        Replace(level, path, JsonNode.Parse(value));

        var result = LevelLoader.Parse("level01.json", level.ToJsonString());

        if (accepted)
        {
            // A far enemy may still be refused for the shots that cannot reach the player, never for its number.
            Assert.DoesNotContain(result.Errors, e => e.Contains(" is outside ", StringComparison.Ordinal));
        }
        else
        {
            // The colon after the path ties the error to this very member and not to something
            // beneath it.
            Assert.Contains(result.Errors, e => e.StartsWith($"level01.json: {path}: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheTenThousandEnemyLevelIsRefusedQuickly()
    {
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedFolder, "level01.json")))!;
        var enemies = level["enemies"]!.AsArray();
        while (enemies.Count < 10_000)
        {
            enemies.Add(enemies[0]!.DeepClone());
        }

        var result = LevelLoader.Parse("level01.json", level.ToJsonString());

        Assert.False(result.IsValid);
        // Only the start of the message is compared, so the test holds whatever the limit is, as
        // long as it is below 10000.
        Assert.Contains(result.Errors, e => e.StartsWith("level01.json: $.enemies: 10000 entries", StringComparison.Ordinal));
    }

    /// <summary>
    /// Accepts either outcome but not a mixture: a level that passes the checks must build, and a
    /// refused one must explain itself. The variant text goes into the failure message, as nothing
    /// else tells which replacement was at work.
    /// </summary>
    private static void AssertRefusedWithPathOrBuilds(LevelLoadResult result, LevelBuilder builder, string variant)
    {
        if (result.IsValid)
        {
            var error = builder.TryBuild(result.Level!);
            Assert.True(error is null, $"{variant} passed the checks and then failed to build: {error}");
            return;
        }

        // Needed because the check over all errors would pass on an empty list, letting a refusal
        // without a reason through.
        Assert.NotEmpty(result.Errors);
        Assert.All(result.Errors, e => Assert.Matches(RefusalShape(), e));
    }

    /// <summary>
    /// Matches file name, path and reason, as in "level06.json: $.covers[1]: expected 3 numbers".
    /// The path may be the bare $ but may hold no space, and the reason must start with a visible
    /// character.
    /// </summary>
    [GeneratedRegex(@"^level\d\d\.json: \$[^ ]*: \S")]
    private static partial Regex RefusalShape();

    /// <summary>Every value under the node with its path, the containers included.</summary>
    private static IEnumerable<(string Path, JsonNode? Node)> Members(JsonNode? node, string path)
    {
        // Plain values and null match neither case and end the recursion; their parent has already
        // returned them. The root itself is not returned. For {"a": [1]} the paths are $.a and
        // $.a[0].
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, child) in obj)
                {
                    var at = $"{path}.{name}";
                    yield return (at, child);
                    foreach (var inner in Members(child, at))
                    {
                        yield return inner;
                    }
                }

                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    var at = $"{path}[{i}]";
                    yield return (at, array[i]);
                    foreach (var inner in Members(array[i], at))
                    {
                        yield return inner;
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Picks a kind that differs from the present one: text becomes a number, an array an object,
    /// an object an array. Numbers, booleans and null fall through to text.
    /// </summary>
    private static JsonNode WrongType(JsonNode? node) => node?.GetValueKind() switch
    {
        System.Text.Json.JsonValueKind.String => JsonValue.Create(12),
        System.Text.Json.JsonValueKind.Array => new JsonObject(),
        System.Text.Json.JsonValueKind.Object => new JsonArray(),
        _ => JsonValue.Create("text"),
    };

    /// <summary>Puts the value at a path of the form $.a.b[2].c.</summary>
    private static void Replace(JsonNode root, string path, JsonNode? value)
    {
        // Splits the path into names and indexes: $.a.b[2].c gives "a", "b", 2, "c". The leading $
        // matches neither form and drops out. Names may hold only word characters.
        var steps = Regex.Matches(path, @"\.(\w+)|\[(\d+)\]").Select(m => m.Groups[1].Success ? (object)m.Groups[1].Value : int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var parent = root;
        // Walks to the container of the last step, because a node is replaced through its parent.
        // Each container on the way must exist; the last name may be new, in which case it is
        // added, but a last index must already be in the array.
        foreach (var step in steps.SkipLast(1))
        {
            parent = step is string name ? parent[name]! : parent[(int)step]!;
        }

        if (steps[^1] is string last)
        {
            parent[last] = value;
        }
        else
        {
            parent[(int)steps[^1]] = value;
        }
    }

    /// <summary>
    /// Get and Set work on the live record and not on a copy. Type selects the variants, with
    /// object standing for references other than strings.
    /// </summary>
    private sealed record Slot(string Path, Type Type, Func<object?> Get, Action<object?> Set);

    /// <summary>
    /// Each value must fit the declared type, since it is set by reflection or a cast. NaN and the
    /// infinities are numbers that JSON cannot write. Both booleans are tried, so one of them
    /// leaves the member as it was.
    /// </summary>
    private static IEnumerable<object?> Variants(Type type) => type switch
    {
        _ when type == typeof(float) => [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f, -1e30f],
        _ when type == typeof(int) => [int.MaxValue, int.MinValue, -1],
        _ when type == typeof(bool) => [true, false],
        _ when type == typeof(string) => [null, string.Empty, new string('x', 5000)],
        _ => [null],
    };

    /// <summary>Every member and entry of the record reached from the value, with a way to read and replace it.</summary>
    private static IEnumerable<Slot> Slots(object value, string path)
    {
        // Tested before IList, which arrays also implement; there the entries would be offered
        // only null and not the float variants.
        if (value is float[] numbers)
        {
            for (var i = 0; i < numbers.Length; i++)
            {
                // The accessors run after the loop has moved on, and a for variable is shared by
                // all its lambdas. The copy ties each slot to its own entry.
                var index = i;
                yield return new Slot($"{path}[{i}]", typeof(float), () => numbers[index], v => numbers[index] = (float)v!);
            }

            yield break;
        }

        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var index = i;
                var item = list[i]!;
                // The entry itself is offered first, as an object that can only become null, and
                // then its members. The members are read from the item captured above, so an entry
                // must not be null at the time of the walk.
                yield return new Slot($"{path}[{i}]", typeof(object), () => list[index], v => list[index] = v);
                foreach (var inner in Slots(item, $"{path}[{i}]"))
                {
                    yield return inner;
                }
            }

            yield break;
        }

        // Properties without a setter are passed over, as there would be no way to replace their
        // value.
        foreach (var property in value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite))
        {
            // Value types and strings keep their type and are treated as leaves. Other references
            // become object, which limits their variants to null and marks them for the descent
            // below.
            var type = property.PropertyType.IsValueType || property.PropertyType == typeof(string) ? property.PropertyType : typeof(object);
            var at = $"{path}.{property.Name}";
            yield return new Slot(at, type, () => property.GetValue(value), v => property.SetValue(value, v));
            // A member that is null still gets its own slot, but there is nothing beneath it to
            // walk.
            if (property.GetValue(value) is { } child && type == typeof(object))
            {
                foreach (var inner in Slots(child, at))
                {
                    yield return inner;
                }
            }
        }
    }

    /// <summary>Builds levels in a headless engine, each copy destroyed after it was made.</summary>
    private sealed class LevelBuilder : IDisposable
    {
        /// <summary>
        /// Field initializers run from top to bottom, so the host exists before the factory and its
        /// templates are created.
        /// </summary>
        private readonly HeadlessHost _host = new();
        private readonly LevelTemplateFactory _factory = new(new GameTemplates());

        public int Built { get; private set; }

        public string? TryBuild(LevelDefinition level)
        {
            // Counted before the attempt, so a failed build counts too. The number says how many
            // levels passed the checks.
            Built++;
            try
            {
                var copy = _factory.Create(level, 1).Instantiate();
                GameObject.Destroy(copy);
                // The step is inside the try, so a fault raised while the engine runs on after the
                // build also counts as a failure.
                _host.Step();
                return null;
            }
            catch (Exception e)
            {
                // Returned as text and not thrown, so the caller can report it together with the
                // variant that caused it.
                return e.ToString();
            }
        }

        public void Dispose() => _host.DeleteData();
    }
}
