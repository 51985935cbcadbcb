using Leanout.Engine;

namespace Leanout.Game;

/// <summary>The one long-lived sound player of the run.</summary>
public class Vorn_SoundController : Behaviour
{
    /// <summary>The first controller of the run; null until one wakes.</summary>
    public static Vorn_SoundController? Instance;
}
