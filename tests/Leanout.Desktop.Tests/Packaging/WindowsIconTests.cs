using Leanout.Desktop.Branding;

namespace Leanout.Desktop.Tests.Packaging;

public class WindowsIconTests
{
    /// <summary>The icon the Windows executable is built with is committed; it must be the badge as the painter paints it now.</summary>
    [Fact]
    public void TheCommittedWindowsIconIsTheBadgeAsPaintedNow()
    {
        var committed = File.ReadAllBytes(Path.Combine(ReleaseBuild.FindRepoRoot(), "packaging", "windows", "Leanout.ico"));

        Assert.True(committed.AsSpan().SequenceEqual(WindowsIcon.Encode()), "packaging/windows/Leanout.ico is not the badge as painted now: run scripts/make-windows-icon.sh.");
    }
}
