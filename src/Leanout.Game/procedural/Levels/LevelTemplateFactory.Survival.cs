using Leanout.Engine;

namespace Leanout.Game.Procedural.Levels;

/// <summary>The survival place as a template: the place with its first enemies, and the run that keeps sending more.</summary>
public sealed partial class LevelTemplateFactory
{
    public Template CreateSurvival(LevelDefinition place) =>
        new("Survival", root =>
        {
            Build(root, place, number: 0); // no lessons in a survival run
            var run = root.AddComponent<SurvivalRun>();
            run.Spots = place.enemies;
            run.EnemyTemplate = definition => new Template(definition.name, holder => BuildEnemy(holder.transform, definition, 0));
            run.RightSideCamera = V(place.camera.targetOffset);
            run.PlaceName = place.name;
        });
}
