namespace Leanout.Game.Procedural.Levels;

/// <summary>A level file read and checked: the definition, or the reasons it was refused.</summary>
public sealed class LevelLoadResult
{
    private LevelLoadResult(string file, LevelDefinition? level, IReadOnlyList<string> errors)
    {
        File = file;
        Number = LevelFileNumber.Of(file);
        Level = level;
        Errors = errors;
    }

    public string File { get; }

    /// <summary>The level number the file's name carries; 0 when it carries none.</summary>
    public int Number { get; }

    public LevelDefinition? Level { get; }

    /// <summary>Each error names the file, the JSON path and the reason.</summary>
    public IReadOnlyList<string> Errors { get; }

    public bool IsValid => Level is not null && Errors.Count == 0;

    public static LevelLoadResult Valid(string file, LevelDefinition level) => new(file, level, []);

    public static LevelLoadResult Refused(string file, IReadOnlyList<string> errors) => new(file, null, errors);
}
