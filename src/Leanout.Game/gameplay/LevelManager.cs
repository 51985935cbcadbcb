using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>The root of every level template: its enemies in play order and its cover positions.</summary>
public sealed class LevelManager : Behaviour
{
    /// <summary>Enemy i is fought from cover position i.</summary>
    public List<GameObject> Enemies = [];

    /// <summary>Cover positions in visiting order; position 0 is where the player starts.</summary>
    public List<Transform> HidingPositions = [];

    /// <summary>Player bullets aim higher on a boss level.</summary>
    public bool BossLevel;

    protected override void Start()
    {
        if (gameObject.CompareTag("LEVEL3"))
        {
            SoundCues.Environment(SoundType.ElectricsBlast);
        }
    }
}
