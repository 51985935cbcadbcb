namespace Leanout.Engine.Physics;

/// <summary>
/// Hashes a contact's key (the two collider ids side by side) by mixing all its bits. The
/// default hash of a long folds the halves together, so pairs of colliders made one after the
/// other share a few hash values and a crowd of bullets piles into long bucket chains.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 32);
}
