namespace Leanout.Game.SceneBuilders;

/// <summary>The behaviours that make a duel felt: the clock's warps, the hit and the last kill, the fever glow, the quiet menu.</summary>
internal static class MomentsBuilder
{
    public static void Build(gameHandler flow)
    {
        var obj = flow.gameObject;
        obj.AddComponent<TimeWarp>();
        obj.AddComponent<LastKillMoment>();
        obj.AddComponent<FeverGlow>();
        obj.AddComponent<QuietMenu>();
        obj.AddComponent<PlayTime>();
        obj.AddComponent<NearMissWatch>();
    }
}
