using Leanout.Engine;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// What the play scene plays when the kit screens led here (or the run was started for survival):
/// the level chosen on level selection instead of the saved one, the player chosen on player
/// selection instead of the shop's character, or a survival run in one level's place. Play then
/// starts at once, since PLAY was already pressed.
/// </summary>
internal static class PlayEntryBuilder
{
    public static void Apply(EnvironmentManager environment, gameHandler flow)
    {
        var entry = PlayChoice.Current.Take();
        if ((GameLaunch.Survival || entry is { Survival: true }) && SurvivalPlace.Pick(environment.Shelf.Playable) is { } level)
        {
            Survival(environment, flow, level);
        }
        else if (entry is { Level: > 0 })
        {
            environment.Debugon = true;
            environment.level = entry.Level;
        }

        if (entry is null)
        {
            return;
        }

        new GameObject("Play Again On Loss").AddComponent<PlayAgainOnLoss>();
        if (entry.Player >= 0)
        {
            new GameObject("Kit Player").AddComponent<KitPlayerStandIn>().Player = entry.Player;
        }

        new GameObject("Auto Start").AddComponent<AutoStart>();
    }

    private static void Survival(EnvironmentManager environment, gameHandler flow, LevelDefinition level)
    {
        var place = SurvivalPlace.From(level);
        var template = new LevelTemplateFactory(new GameTemplates()).CreateSurvival(place);
        environment.Shelf = new LevelShelf([place], []);
        environment.Levels = [template];
        environment.Debugon = true;
        environment.level = place.Number;
        SurvivalHudBuilder.Build(flow);
    }
}
