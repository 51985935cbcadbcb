namespace Leanout.Game.Core;

/// <summary>The frame-rate caps the settings offer; 0 is no cap at all.</summary>
public static class FrameCaps
{
    public const int Default = 80;

    public const int Unlimited = 0;

    /// <summary>The caps the settings screen steps through, in order.</summary>
    public static readonly IReadOnlyList<int> Offered = [60, 80, 120, 144, Unlimited];

    /// <summary>An offered cap stays; anything else (a hand edit) is the default.</summary>
    public static int Held(int cap) => Offered.Contains(cap) ? cap : Default;

    /// <summary>The offered cap <paramref name="steps"/> away, held at the ends.</summary>
    public static int Step(int cap, int steps)
    {
        var index = Offered.ToList().IndexOf(Held(cap));
        return Offered[Math.Clamp(index + steps, 0, Offered.Count - 1)];
    }

    public static string Label(int cap) => cap == Unlimited ? "UNLIMITED" : $"{cap} FPS";
}
