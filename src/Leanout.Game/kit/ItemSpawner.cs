using Leanout.Engine;

namespace Vorn.GameController;

/// <summary>An item placed in a level at a spawn point.</summary>
public sealed class ItemSpawner
{
    public GameObject? Item;
    public Transform? SpawnPoint;
}
