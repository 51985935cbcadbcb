/*
 * Checks how the data folder is chosen: a path given outright, then the platform's variable, then
 * a place under the home folder, and none when all of these fail. Most cases hand DefaultDataPath
 * and HomeFolder their own lookups, so the result does not depend on this machine. One test
 * changes the real environment, and the last runs the built game without a home.
 */
namespace Leanout.Desktop.Tests;

public class DesktopPlatformTests
{
    [Fact]
    public void DataDirFlagOverridesTheUserFolderAndIsCreated()
    {
        // The nested folder is not made here, so finding it afterwards shows that the constructor
        // created it.
        var path = Path.Combine(GameRun.NewDataDir(), "nested");

        var platform = new DesktopPlatform(path);

        Assert.Equal(path, platform.PersistentDataPath);
        Assert.True(Directory.Exists(path));
        Assert.False(string.IsNullOrWhiteSpace(platform.DeviceModel));
    }

    [Fact]
    public void DefaultDataFolderFollowsXdgDataHome()
    {
        // The variable belongs to the whole process, so it is put back in the finally block even
        // when an assertion fails; a null here removes it again.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
            Assert.Equal("/tmp/xdg-test/Leanout", DesktopPlatform.DefaultDataPath());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.EndsWith("/.local/share/Leanout", DesktopPlatform.DefaultDataPath(), StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Theory]
    [InlineData(true, "LOCALAPPDATA", @"C:\Users\p\AppData\Local", @"C:\Users\p\AppData\Local")]
    [InlineData(true, "LOCALAPPDATA", "", "/home/p/AppData/Local")]
    [InlineData(false, "XDG_DATA_HOME", "/data", "/data")]
    [InlineData(false, "XDG_DATA_HOME", "relative", "/home/p/.local/share")]
    public void DefaultDataFolderIsThePlatformsPlace(bool windows, string variable, string value, string expectedRoot)
    {
        // Every other variable reads as unset. With "relative" the value is passed over because it
        // is not an absolute path, so the home folder gives /home/p/.local/share/Leanout.
        var path = DesktopPlatform.DefaultDataPath(windows, name => name == variable ? value : null, "/home/p");

        Assert.Equal(Path.Combine(expectedRoot, "Leanout"), path);
    }

    [Theory]
    [InlineData("/home/p", "/home/p")]
    [InlineData("/gone", "/account")]
    [InlineData(null, "/account")]
    [InlineData("", "/account")]
    [InlineData("relative", "/account")]
    public void HomeIsHomeWhenItIsAFolderAndElseTheAccountsHome(string? home, string expected)
    {
        string[] folders = ["/home/p", "/account"];

        // The last argument answers whether a folder exists. "/gone" is absolute but not in the
        // list, so the account's home is taken instead.
        var found = DesktopPlatform.HomeFolder(name => name == "HOME" ? home : null, () => "/account", folders.Contains);

        Assert.Equal(expected, found);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("relative/data")]
    public void WithoutAHomeFolderOrAnAbsoluteDataHomeThereIsNoDataFolder(string? dataHome)
    {
        // No folder exists here, so both HOME and the account's home are turned down, and the null
        // goes on to DefaultDataPath below.
        var found = DesktopPlatform.HomeFolder(name => name == "HOME" ? "/gone" : null, () => "/nonexistent", _ => false);

        Assert.Null(found);
        Assert.Null(DesktopPlatform.DefaultDataPath(false, name => name == "XDG_DATA_HOME" ? dataHome : null, found));
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AGameWithoutAHomeFolderSaysSoAndKeepsNothingInTheWorkingFolder()
    {
        var working = GameRun.NewDataDir();
        // Everyone may write here, so an empty folder afterwards means the game chose not to
        // write, not that it was refused.
        File.SetUnixFileMode(working, (UnixFileMode)0x1FF);

        var run = GameRun.RunUnderIn(Confinement.AsNobody("XDG_DATA_HOME"), working, "--headless", "--frames", "10");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(DesktopPlatform.NoDataFolder, run.Stderr, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(working));
    }
}
