namespace Leanout.Game.Procedural.Levels;

/// <summary>
/// The level files of one folder, by number: the playable levels in rising number order, and the
/// files that were refused. The highest number counts refused files too, so a broken last level
/// never makes an earlier one the last.
/// </summary>
public sealed class LevelShelf
{
    public LevelShelf(IReadOnlyList<LevelDefinition> playable, IReadOnlyList<LevelLoadResult> refused)
    {
        Playable = [.. playable.OrderBy(l => l.Number)];
        Refused = refused;
        HighestNumber = Playable.Select(l => l.Number).Concat(refused.Select(r => r.Number)).DefaultIfEmpty(0).Max();
    }

    public static LevelShelf Empty { get; } = new([], []);

    public IReadOnlyList<LevelDefinition> Playable { get; }

    public IReadOnlyList<LevelLoadResult> Refused { get; }

    /// <summary>The highest level number of any level file, playable or refused; 0 without files.</summary>
    public int HighestNumber { get; }

    /// <summary>The refused file that carries this number, or null.</summary>
    public string? RefusedFile(int number) => Refused.FirstOrDefault(r => r.Number == number && number > 0)?.File;
}
