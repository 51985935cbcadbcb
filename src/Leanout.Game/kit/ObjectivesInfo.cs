using Leanout.Engine;
using Leanout.Engine.UI;

namespace Vorn.GameController;

/// <summary>One objective of a level, in the order the level gives them.</summary>
public sealed class ObjectivesInfo
{
    /// <summary>What the player is asked to do (several lines).</summary>
    public string Instruction = string.Empty;

    /// <summary>Optional; this object is deactivated when the objective is completed.</summary>
    public GameObject? ObjectiveMarker;

    public UIEvent OnObjectiveComplete = new();

    public bool ShowMarkerInfo() => !ObjectiveMarker.Exists();
}
