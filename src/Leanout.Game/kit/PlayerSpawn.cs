using Leanout.Engine;

namespace Vorn.GameController;

/// <summary>Which player appears where: the spawn point's position and rotation mark the spot.</summary>
public sealed class PlayerSpawn
{
    public int PlayerIndex;
    public Transform? SpawnPoint;
}
