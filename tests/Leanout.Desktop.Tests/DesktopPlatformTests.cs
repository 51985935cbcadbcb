namespace Leanout.Desktop.Tests;

public class DesktopPlatformTests
{
    [Fact]
    public void DataDirFlagOverridesTheUserFolderAndIsCreated()
    {
        var path = Path.Combine(GameRun.NewDataDir(), "nested");

        var platform = new DesktopPlatform(path);

        Assert.Equal(path, platform.PersistentDataPath);
        Assert.True(Directory.Exists(path));
        Assert.False(string.IsNullOrWhiteSpace(platform.DeviceModel));
    }

    [Fact]
    public void DefaultDataFolderFollowsXdgDataHome()
    {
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
}
