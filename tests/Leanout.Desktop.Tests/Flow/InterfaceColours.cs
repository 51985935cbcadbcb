namespace Leanout.Desktop.Tests.Flow;

/// <summary>The interface's control colours as the window shows them, for reading what is on screen.</summary>
internal static class InterfaceColours
{
    /// <summary>The main action's orange (PLAY, RETRY, QUIT's neighbour).</summary>
    public static readonly Rgb Orange = new(255, 140, 26);

    /// <summary>The secondary teal (FREE, REVIVE, the settings' rows).</summary>
    public static readonly Rgb Teal = new(20, 184, 166);

    /// <summary>The danger red (QUIT).</summary>
    public static readonly Rgb Red = new(229, 72, 77);
}
