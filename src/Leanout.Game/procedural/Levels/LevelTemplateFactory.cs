/*
 * Create wraps Build in a template callback, so the definition is read again for each copy and
 * must stay usable as long as the template does. Build adds the LevelManager first, because the
 * cover and enemy loops fill its lists as they go. Those lists keep the definition's order, which
 * pairs each enemy with the cover of the same index.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Procedural.Levels;

/// <summary>
/// Turns a level definition into a level template: the place (floor, walls, skyline, props, light
/// and air), the covers and their triggers, the enemies in play order, the player at cover 0 and
/// the set-pieces. Every copy of the template is built fresh.
/// </summary>
public sealed partial class LevelTemplateFactory(GameTemplates templates)
{
    public GameTemplates Templates { get; } = templates;

    /// <summary>
    /// The name is padded to two digits, so 3 gives "Level03". The number also chooses the boss
    /// build and decides whether the lessons are attached.
    /// </summary>
    public Template Create(LevelDefinition level, int number) =>
        new($"Level{number:00}", root => Build(root, level, number));

    public List<Template> CreateAll(IReadOnlyList<LevelDefinition> levels)
    {
        var result = new List<Template>(levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            // A level's own number wins; zero or less falls back to its place in the list. Numbers
            // 4, 0 and 7 give Level04, Level02 and Level07.
            result.Add(Create(levels[i], levels[i].Number > 0 ? levels[i].Number : i + 1));
        }

        return result;
    }

    private void Build(GameObject root, LevelDefinition level, int number)
    {
        root.tag = level.rootTag;
        var manager = root.AddComponent<LevelManager>();
        manager.BossLevel = level.bossLevel;
        BuildMood(root.transform, level.mood);
        BuildFloor(root.transform, level.floor);
        foreach (var wall in level.walls)
        {
            BuildBlock(root.transform, wall);
        }

        foreach (var prop in level.props)
        {
            BuildProp(root.transform, prop.kind, V(prop.position), prop.yaw, prop.scale);
        }

        foreach (var cover in level.covers)
        {
            manager.HidingPositions.Add(BuildCover(root.transform, cover));
        }

        foreach (var trigger in level.coverTriggers)
        {
            BuildCoverTrigger(root.transform, trigger, level);
        }

        foreach (var enemy in level.enemies)
        {
            manager.Enemies.Add(BuildEnemy(root.transform, enemy, number));
        }

        BuildPlayer(root.transform, level);
        BuildCameraStages(root, level.camera);
        root.AddComponent<AimViewSceneryFade>();
        foreach (var piece in level.setPieces)
        {
            BuildSetPiece(root.transform, piece);
        }

        // Only number 1 gets the lessons; a survival run passes 0 and so goes without.
        if (number == 1)
        {
            FirstLevelLessons.Attach(root.transform);
        }
    }

    private static void BuildMood(Transform parent, LevelMood mood)
    {
        var air = new GameObject("Air", parent);
        var settings = air.AddComponent<RenderSettings>();
        settings.SkyTop = Color.FromHex(mood.skyTop);
        settings.SkyHorizon = Color.FromHex(mood.skyHorizon);
        settings.FogColor = Color.FromHex(mood.fog);
        settings.FogStart = mood.fogStart;
        settings.FogEnd = mood.fogEnd;
        settings.AmbientColor = Color.FromHex(mood.ambient);

        var sun = new GameObject("Sun", parent);
        var light = sun.AddComponent<Light>();
        light.color = Color.FromHex(mood.sun);
        light.intensity = mood.sunIntensity;
        sun.transform.localRotation = MathX.Euler(V(mood.sunRotation));
    }

    /// <summary>
    /// Position and yaw (in degrees, about the upright axis) are local to the parent.
    /// </summary>
    private static GameObject Child(Transform parent, string name, Vector3 position, float yaw = 0f)
    {
        var obj = new GameObject(name, parent);
        obj.transform.localPosition = position;
        obj.transform.localRotation = MathX.Euler(0, yaw, 0);
        return obj;
    }

    /// <summary>
    /// Reads the first three values without checking: a null or shorter array throws, so
    /// definitions have to be validated before they are built.
    /// </summary>
    internal static Vector3 V(float[] values) => new(values[0], values[1], values[2]);
}
