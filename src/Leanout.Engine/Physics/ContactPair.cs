namespace Leanout.Engine.Physics;

/// <summary>Two colliders that touch; kept while they touch so their entry is reported only once.</summary>
internal struct ContactPair
{
    public Collider A;
    public Collider B;

    /// <summary>The last physics step that saw them touch.</summary>
    public int Stamp;

    public bool IsTrigger;

    /// <summary>The entry has been told to the behaviours, so an exit will be too.</summary>
    public bool Reported;

    public static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
