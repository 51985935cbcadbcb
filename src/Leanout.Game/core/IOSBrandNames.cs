namespace Leanout.Game.Core;

/// <summary>Publisher account of an iOS build.</summary>
public enum IOSBrandNames
{
    Orrinmede = 0,
    Tavelcoss = 1,
    Mirkasdun = 2,
    Seldenhaw = 3,
    None = 4,
}
