namespace Leanout.Game.Core;

public sealed partial class Vorn_Settings
{
    /// <summary>Cross-promotion brand choices of an Android build; <see cref="None"/> comes first here.</summary>
    public enum AndroidCrossPromoBrands
    {
        None = 0,
        PellamarGames = 1,
        NotDecidedYet = 2,
    }

    /// <summary>Cross-promotion brand choices of an iOS build; <see cref="None"/> comes first here.</summary>
    public enum IOSCrossPromoBrands
    {
        None = 0,
        Orrinmede = 1,
        Tavelcoss = 2,
        Mirkasdun = 3,
        Seldenhaw = 4,
    }
}
