using System.Globalization;

namespace Leanout.Game.Frontend;

/// <summary>A control opened by progress: out of reach until the saved level reaches <see cref="Level"/>.</summary>
public sealed class LevelGate : ControlGate
{
    public int Level;

    // The gate is asked every frame; the words are made once for the level it waits for.
    private int _levelShown;
    private string? _shownMissing;

    public override string? Missing()
    {
        if (SaveData.Instance.LevelUnlocked >= Level)
        {
            return null;
        }

        if (_shownMissing is null || Level != _levelShown)
        {
            _levelShown = Level;
            _shownMissing = string.Create(CultureInfo.InvariantCulture, $"Reach level {Level}");
        }

        return _shownMissing;
    }
}
