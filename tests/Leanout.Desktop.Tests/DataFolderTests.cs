/*
 * Checks DataFolder.Prepare, which returns the folder's path with a null error, or null with a
 * message. Unusable builds real obstacles on disk for the theory, and the last test covers a
 * folder that can be made.
 */
namespace Leanout.Desktop.Tests;

public class DataFolderTests
{
    /// <summary>Folders the game cannot use, made in a fresh temporary folder.</summary>
    public static TheoryData<string, string> Unusable()
    {
        var root = GameRun.NewDataDir();
        var file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "x");
        // Each row pairs a path with text its message must hold. For a path below a file, that is
        // the file in the way; 300 characters exceed the usual 255-byte limit on a name.
        return new TheoryData<string, string>
        {
            { file, "it is a file, not a folder" },
            { Path.Combine(file, "below"), file },
            { "/proc/leanout-data", "/proc/leanout-data" },
            { Path.Combine(root, new string('n', 300)), "too long" },
            { "", "--data-dir is empty" },
            { "   ", "--data-dir is empty" },
        };
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AFolderThatCannotBeIsOneMessageNamingIt(string path, string expected)
    {
        var prepared = DataFolder.Prepare(path, out var error);

        Assert.Null(prepared);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public void AMissingFolderIsCreated()
    {
        // Two levels are missing, so the parent must be created as well.
        var path = Path.Combine(GameRun.NewDataDir(), "new", "deeper");

        Assert.Equal(path, DataFolder.Prepare(path, out var error));
        Assert.Null(error);
        Assert.True(Directory.Exists(path));
    }
}
