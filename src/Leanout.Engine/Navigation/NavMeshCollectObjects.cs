namespace Leanout.Engine.Navigation;

/// <summary>Which marked boxes a surface reads when it builds.</summary>
public enum NavMeshCollectObjects
{
    /// <summary>Every active marker in the loaded scenes.</summary>
    All,

    /// <summary>Only markers on the surface's own object and the objects under it.</summary>
    Children,
}
