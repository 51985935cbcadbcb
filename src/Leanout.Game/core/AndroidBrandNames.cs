namespace Leanout.Game.Core;

/// <summary>Publisher brand of an Android build; selects the brand's links and promotion list.</summary>
public enum AndroidBrandNames
{
    PellamarGames = 0,
    NotDecidedYet = 1,
    None = 2,
}
