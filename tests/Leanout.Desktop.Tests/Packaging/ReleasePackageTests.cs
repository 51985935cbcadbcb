/*
 * Checks the two release archives that ReleaseBuild makes once for the class. Each test passes
 * through release.Require, directly or by way of UnpackLinuxRelease, so a failed build fails it
 * with the build's own reason. The Linux archive is unpacked into the test's scratch folder and
 * run by RunWithoutDotnet, which hides any installed .NET. The Windows archive is never run: its
 * entries are listed from the zip and its executables are read with PeImage. Names, versions,
 * icons and save format are compared with the game's own code, and levels, licences and install
 * lines with the repository.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text.Json;
using System.Xml.Linq;
using Leanout.Desktop.Branding;
using Leanout.Engine;
using StbImageSharp;

namespace Leanout.Desktop.Tests.Packaging;

/// <summary>The downloadable releases: what they hold, and that the Linux one plays where it was unpacked.</summary>
[Collection("Release build")]
public sealed class ReleasePackageTests(ReleaseBuild release) : IClassFixture<ReleaseBuild>, IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test has its own empty folder, which
    /// Dispose removes.
    /// </summary>
    private readonly string _scratch = Directory.CreateTempSubdirectory("leanout-unpacked-").FullName;

    [Fact]
    public void LinuxReleaseRunsOnItsOwnRuntimeFromAnotherFolderAndSavesInTheGivenDataFolder()
    {
        var unpacked = UnpackLinuxRelease();
        Assert.True(File.Exists(Path.Combine(unpacked, "game", "libcoreclr.so")), "The release carries no runtime of its own.");
        var data = Path.Combine(_scratch, "data");
        // The working folder is neither the release nor the data folder; it must still be empty at
        // the end, which shows that the game writes nothing relative to where it was started.
        var elsewhere = Directory.CreateDirectory(Path.Combine(_scratch, "elsewhere")).FullName;

        var run = RunWithoutDotnet(Path.Combine(unpacked, "leanout"), elsewhere, "--headless", "--frames", "400", "--data-dir", data);

        Assert.False(run.TimedOut, run.Output);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("400 frames", File.ReadAllText(Path.Combine(data, "Leanout.log")), StringComparison.Ordinal);
        // The save is checked against the content of the unpacked release, not that of the
        // repository.
        AssertValidSave(data, Path.Combine(unpacked, "game", "content"));
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }

    [Fact]
    public void LinuxReleaseHoldsItsLauncherMenuEntryIconsAndLicences()
    {
        var unpacked = UnpackLinuxRelease();

        Assert.True(IsExecutable(Path.Combine(unpacked, "leanout")), "The launcher cannot be run.");
        var help = RunWithoutDotnet(Path.Combine(unpacked, "leanout"), _scratch, "--help");
        Assert.Equal(0, help.ExitCode);
        // Line endings are made equal first, because the expected text spans two lines.
        Assert.Contains("Usage:\n  leanout [options]", help.Stdout.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        var entry = File.ReadAllLines(Path.Combine(unpacked, "leanout.desktop"));
        Assert.Contains("Name=Leanout", entry);
        Assert.Contains("Exec=leanout", entry);
        Assert.Contains($"Icon={IconFiles.IconName}", entry);
        // LICENSES is looked up on disk here and in the zip's entry list for Windows, hence the
        // lookup passed as a function.
        AssertLicences(name => File.Exists(Path.Combine(unpacked, "LICENSES", name)));
        foreach (var size in BadgePainter.IconSizes)
        {
            var icon = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(unpacked, "icons", IconFiles.RelativePath(size))), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // PNG loses nothing, so the decoded pixels must equal the freshly painted badge byte
            // for byte.
            Assert.Equal(BadgePainter.Paint(size), icon.Data);
        }
    }

    /// <summary>
    /// A new player types the README's Linux lines as they stand, from the folder the download is in, in a home that holds
    /// nothing yet and with no .NET anywhere: every line works, the game starts from its folder and then by its name.
    /// </summary>
    [Fact]
    public void TheReadmesLinuxInstallLinesWorkAsWrittenInAFreshHomeWithoutDotnet()
    {
        release.Require();
        var lines = ReadmeLinuxLines();
        // These two checks keep the test from passing on too little: the README must name the
        // archive of the current version and must also start the game by its bare name.
        Assert.Contains(lines, line => line.Contains(Path.GetFileName(release.LinuxTarball), StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith("leanout ", StringComparison.Ordinal));
        // This has to be the same "home" folder that RunWithoutDotnet sets as HOME, or the log
        // would be looked for in the wrong place.
        var home = Directory.CreateDirectory(Path.Combine(_scratch, "home")).FullName;
        var downloads = Directory.CreateDirectory(Path.Combine(home, "Downloads")).FullName;
        File.Copy(release.LinuxTarball, Path.Combine(downloads, Path.GetFileName(release.LinuxTarball)));

        // A line that starts the game plays a few frames headless instead of opening a window.
        var script = string.Join('\n', lines.Select(line => LaunchesTheGame(line) ? line + " --headless --frames 30" : line));
        // All lines run in one shell, so a change of folder carries over to the next line, and -e
        // stops at the first failing command. The four extra tools are put on the PATH for the
        // install lines.
        var run = RunWithoutDotnet("sh", downloads, ["-e", "-c", script], "mkdir", "tar", "gzip", "ln");

        Assert.False(run.TimedOut, run.Output);
        Assert.True(run.ExitCode == 0, $"The README's lines failed:\n{script}\n{run.Output}");
        // With no --data-dir and XDG_DATA_HOME removed, the data folder falls under HOME in
        // .local/share.
        Assert.Contains("30 frames", File.ReadAllText(Path.Combine(home, ".local", "share", "Leanout", "Leanout.log")), StringComparison.Ordinal);
        // Lines that already hold an option run unchanged, so the README's help line has to print
        // the usage.
        Assert.Contains("Usage:\n  leanout [options]", run.Stdout.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void WindowsReleaseHoldsTheExecutableItsNativeLibrariesTheContentAndTheLicences()
    {
        release.Require();
        using var zip = ZipFile.OpenRead(release.WindowsZip);
        var entries = zip.Entries.Select(e => e.FullName).ToHashSet(StringComparer.Ordinal);
        // Everything in the zip lies under one folder named like the zip without its extension.
        var top = Path.GetFileNameWithoutExtension(release.WindowsZip) + "/";

        foreach (var file in new[] { "Leanout.cmd", "game/Leanout.Desktop.exe", "game/coreclr.dll", "game/raylib.dll", "game/content/fonts/DejaVuSans.ttf" })
        {
            Assert.Contains(top + file, entries);
        }

        // The expected levels are read from the repository, so a level added there is required in
        // the release without a change here.
        var levels = Directory.GetFiles(Path.Combine(release.RepoRoot, "content", "levels"));
        Assert.All(levels, level => Assert.Contains(top + "game/content/levels/" + Path.GetFileName(level), entries));
        AssertLicences(name => entries.Contains(top + "LICENSES/" + name));
    }

    [Fact]
    public void WindowsExecutableIsAWindowedProgramWithTheBadgeAsItsIconItsNamesAndOnlyImportsWindowsOrTheReleaseHas()
    {
        release.Require();
        using var zip = ZipFile.OpenRead(release.WindowsZip);
        var game = Path.GetFileNameWithoutExtension(release.WindowsZip) + "/game/";
        // Windows ignores case in DLL names and an import table may spell them differently, so the
        // set ignores case too.
        var shipped = zip.Entries.Where(e => e.FullName.StartsWith(game, StringComparison.Ordinal)).Select(e => e.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var exe = new PeImage(Read(zip, game + "Leanout.Desktop.exe"));

        Assert.Equal(PeImage.GuiSubsystem, exe.Subsystem);
        var version = typeof(DesktopHost).Assembly.GetName().Version!;
        // FileVersion has four numbers, the last one 0: version 1.2.3 must read 1.2.3.0.
        Assert.Equal(
            ("Leanout", "Leanout developers", "Leanout", $"{version.Major}.{version.Minor}.{version.Build}.0"),
            (exe.VersionString("ProductName"), exe.VersionString("CompanyName"), exe.VersionString("FileDescription"), exe.VersionString("FileVersion")));
        // Only the start is compared, which leaves room for a suffix after the three numbers.
        Assert.StartsWith($"{version.Major}.{version.Minor}.{version.Build}", exe.VersionString("ProductVersion"), StringComparison.Ordinal);

        // The icon group names each image by its size (0 for 256) and the image it points to is the badge painted at that size.
        var group = exe.Resources(PeImage.IconGroupResource).Values.Single();
        var images = exe.Resources(PeImage.IconResource);
        var sizes = new List<int>();
        // An icon group is a 6-byte header with the image count at offset 4, followed by 14-byte
        // entries. With two images the entries start at 6 and 20 and the loop ends at 34. The size
        // is an entry's first byte, and the image's resource number is at offset 12.
        for (var entry = 6; entry < 6 + (14 * BitConverter.ToUInt16(group, 4)); entry += 14)
        {
            // A single byte cannot hold 256, so the format writes it as 0.
            var size = group[entry] == 0 ? 256 : group[entry];
            sizes.Add(size);
            Assert.Equal(IconFiles.EncodePng(size), images[BitConverter.ToUInt16(group, entry + 12)]);
        }

        // The lists are compared in order, so the group must hold the same sizes in the same
        // sequence.
        Assert.Equal(WindowsIcon.Sizes, sizes);
        foreach (var native in new[] { "Leanout.Desktop.exe", "raylib.dll" })
        {
            var imports = new PeImage(Read(zip, game + native)).Imports;
            // An import found in neither place would keep the program from starting on a player's
            // machine.
            Assert.All(imports, dll => Assert.True(WindowsSystemLibrary(dll) || shipped.Contains(dll), $"{native} imports {dll}, which neither Windows nor the release holds."));
        }
    }

    [Fact]
    public void EveryLibraryOfBothReleasesIsTheRuntimesOwnOrListedWithItsNoticeAndNoDevelopmentFileShips()
    {
        release.Require();
        // Each line that is neither empty nor a # comment gives a library and the file of its
        // notice, split at spaces. A library listed twice makes ToDictionary throw.
        var listed = File.ReadAllLines(Path.Combine(release.RepoRoot, "LICENSES", "bundled.txt"))
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .ToDictionary(parts => parts[0], parts => parts[1], StringComparer.Ordinal);
        var shipped = new HashSet<string>(StringComparer.Ordinal);
        // Both file lists are made before the loop body runs. That order matters:
        // LinuxReleaseFiles unpacks the archive, and RuntimeFiles reads a file from it for both
        // platforms.
        foreach (var (rid, files) in new[] { ("linux-x64", LinuxReleaseFiles()), ("win-x64", WindowsReleaseFiles()) })
        {
            Assert.Contains("LICENSE", files);
            Assert.DoesNotContain(files, file => file.EndsWith(".pdb", StringComparison.Ordinal) || file.EndsWith(".resources.dll", StringComparison.Ordinal));
            // The sample promotions lie in the content folder for development and must stay out of
            // both releases.
            Assert.DoesNotContain(files, file => file.StartsWith("game/content/promo-sample/", StringComparison.Ordinal));
            var runtime = RuntimeFiles(rid);
            // Files of the runtime pack are passed over here, since the licence and notices of
            // .NET cover them; what remains needs a line in the list.
            foreach (var library in files.Where(IsLibrary).Select(file => file["game/".Length..]).Where(name => !runtime.Contains(name)))
            {
                Assert.True(listed.TryGetValue(library, out var notice), $"The {rid} release ships {library}, which LICENSES/bundled.txt does not list.");
                Assert.Contains("LICENSES/" + notice, files);
                shipped.Add(library);
            }
        }

        // Every file the list names ships in one release or the other: the list holds no stale entries.
        Assert.Equal(listed.Keys.Order(StringComparer.Ordinal), shipped.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ThePackagingRestoreFetchesOnlyTheRuntimeAndToolsTheReleasesAreMadeWith()
    {
        release.Require();
        // This is the file in which NuGet records what a restore resolved; runtime packs stand
        // under downloadDependencies and not among the ordinary packages.
        using var assets = JsonDocument.Parse(File.ReadAllText(Path.Combine(release.RepoRoot, "artifacts", "package", "obj", "Leanout.Desktop", "project.assets.json")));
        var packs = assets.RootElement.GetProperty("project").GetProperty("frameworks").GetProperty("net10.0").GetProperty("downloadDependencies")
            .EnumerateArray().Select(pack => pack.GetProperty("name").GetString()!).ToList();

        // Assert.All passes on an empty list, so this check is what proves that packs were found.
        Assert.NotEmpty(packs);
        Assert.All(packs, pack => Assert.Matches(@"^Microsoft\.NETCore\.App\.(Runtime|Host|Crossgen2)\.", pack));
    }

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    /// <summary>An assembly, a native library or a program, all at the top of game/: what a notice must cover (the rest is content and the runtime's settings).</summary>
    private static bool IsLibrary(string file) =>
        file.StartsWith("game/", StringComparison.Ordinal) && !file["game/".Length..].Contains('/', StringComparison.Ordinal) && !file.EndsWith(".json", StringComparison.Ordinal);

    /// <summary>The files of the .NET runtime a release was made with, as its runtime pack lists them.</summary>
    private HashSet<string> RuntimeFiles(string rid)
    {
        // The version is read from the unpacked Linux release for either platform, so
        // UnpackLinuxRelease must have run in this test before.
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(_scratch, Path.GetFileName(release.LinuxTarball).Replace(".tar.gz", "", StringComparison.Ordinal), "game", "Leanout.Desktop.runtimeconfig.json")));
        var version = config.RootElement.GetProperty("runtimeOptions").GetProperty("includedFrameworks")[0].GetProperty("version").GetString()!;
        // NuGet keeps its packages in NUGET_PACKAGES when that is set, otherwise in
        // .nuget/packages under the user's home.
        var packs = Environment.GetEnvironmentVariable("NUGET_PACKAGES") ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        var list = XDocument.Load(Path.Combine(packs, $"microsoft.netcore.app.runtime.{rid}", version, "data", "RuntimeList.xml"));
        // The pack lists paths inside itself, while the release keeps these files flat in game/,
        // so only the file names are compared.
        return list.Descendants("File").Select(file => Path.GetFileName((string)file.Attribute("Path")!)).ToHashSet(StringComparer.Ordinal);
    }

    private List<string> LinuxReleaseFiles()
    {
        var unpacked = UnpackLinuxRelease();
        // Paths become relative with forward slashes, the same form that WindowsReleaseFiles
        // returns, so one set of checks serves both.
        return Directory.EnumerateFiles(unpacked, "*", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(unpacked, file).Replace('\\', '/')).ToList();
    }

    private List<string> WindowsReleaseFiles()
    {
        using var zip = ZipFile.OpenRead(release.WindowsZip);
        var top = Path.GetFileNameWithoutExtension(release.WindowsZip) + "/";
        // A folder's entry has an empty Name and is dropped. Cutting off the top folder turns
        // Leanout-1.2.3-win-x64/game/raylib.dll into game/raylib.dll.
        return zip.Entries.Where(e => e.Name.Length > 0).Select(e => e.FullName[top.Length..]).ToList();
    }

    private static byte[] Read(ZipArchive zip, string name)
    {
        // GetEntry gives null for an unknown name, which becomes an error that says which file is
        // lacking.
        using var stream = (zip.GetEntry(name) ?? throw new FileNotFoundException($"The Windows release lacks {name}.")).Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>A DLL every Windows 10 and later has: the system's own and the universal C runtime.</summary>
    private static bool WindowsSystemLibrary(string dll) =>
        dll.StartsWith("api-ms-win-", StringComparison.OrdinalIgnoreCase)
        || new[] { "kernel32.dll", "user32.dll", "gdi32.dll", "advapi32.dll", "shell32.dll", "ole32.dll", "oleaut32.dll", "winmm.dll", "ntdll.dll", "bcrypt.dll", "crypt32.dll", "ws2_32.dll", "version.dll" }
            .Contains(dll, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Returns the archive's top folder, which is named like the archive without .tar.gz. Calling
    /// Require here means callers need not do so themselves.
    /// </summary>
    private string UnpackLinuxRelease()
    {
        release.Require();
        var tar = Process.Start(new ProcessStartInfo("tar") { ArgumentList = { "-xzf", release.LinuxTarball, "-C", _scratch } })!;
        tar.WaitForExit();
        Assert.Equal(0, tar.ExitCode);
        return Path.Combine(_scratch, Path.GetFileName(release.LinuxTarball).Replace(".tar.gz", "", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs a program with a PATH that holds only what the launcher needs (no dotnet) and a
    /// DOTNET_ROOT that points at an empty folder, so only the release's own runtime can serve.
    /// </summary>
    private GameRunResult RunWithoutDotnet(string program, string workingFolder, params string[] args) => RunWithoutDotnet(program, workingFolder, args, []);

    /// <summary>The same with more of the machine's tools on the PATH.</summary>
    private GameRunResult RunWithoutDotnet(string program, string workingFolder, string[] args, params string[] moreTools)
    {
        // A link that already exists makes CreateSymbolicLink throw, and the folder is the same
        // for the whole test, so a test can call this only once.
        var tools = Directory.CreateDirectory(Path.Combine(_scratch, "tools")).FullName;
        foreach (var tool in new[] { "sh", "readlink", "dirname" }.Concat(moreTools))
        {
            File.CreateSymbolicLink(Path.Combine(tools, tool), FindOnPath(tool));
        }

        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingFolder };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        // Variables such as DOTNET_ROOT_X64 could also lead to an installed runtime, so all with
        // this prefix go. ToList takes a copy of the names because the loop removes from the
        // collection they come from.
        foreach (var name in info.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList())
        {
            info.Environment.Remove(name);
        }

        info.Environment["PATH"] = tools;
        info.Environment["DOTNET_ROOT"] = Directory.CreateDirectory(Path.Combine(_scratch, "no-dotnet")).FullName;
        info.Environment["HOME"] = Directory.CreateDirectory(Path.Combine(_scratch, "home")).FullName;
        // Without this a value set on the machine would win over HOME, and the game's data would
        // land outside the scratch folder.
        info.Environment.Remove("XDG_DATA_HOME");
        using var game = new GameProcess(Process.Start(info)!);
        return game.WaitForExit(GameRun.DefaultTimeout);
    }

    /// <summary>Reads the save back with the game's own code: it parses and its hash matches what the game would write.</summary>
    private static void AssertValidSave(string dataFolder, string contentRoot)
    {
        var path = Path.Combine(dataFolder, SaveLoadManager.FileName);
        Assert.True(File.Exists(path), "No save file was written.");
        // The game's state belongs to an engine: read the save inside one of its own.
        _ = new GameEngine(new DesktopPlatform(dataFolder), contentRoot);
        // JsonConvertor takes no argument, so the save just read has to become the current
        // Instance before its hash is worked out and compared with the stored one.
        var read = new SaveData();
        SaveJson.Populate(read, File.ReadAllText(path));
        SaveData.Instance = read;
        Assert.False(string.IsNullOrEmpty(read.hashedSaveData));
        Assert.Equal(SaveLoadManager.GetHashedData(SaveLoadManager.JsonConvertor()), read.hashedSaveData);
        Assert.True(read.LevelUnlocked >= 1, $"The save names level {read.LevelUnlocked}.");
    }

    private static void AssertLicences(Func<string, bool> holds)
    {
        foreach (var licence in new[] { "NOTICE.txt", "LICENSE", "LICENSE-DejaVu.txt", "dotnet-LICENSE.txt", "dotnet-THIRD-PARTY-NOTICES.txt" })
        {
            Assert.True(holds(licence), $"The release lacks LICENSES/{licence}.");
        }
    }

    /// <summary>The command lines of the README's Linux install, as a player would type them.</summary>
    private List<string> ReadmeLinuxLines()
    {
        var readme = File.ReadAllLines(Path.Combine(release.RepoRoot, "README.md"));
        // FindIndex gives -1 when the heading is missing; without the check the search would start
        // at the README's first line and pick up unrelated commands.
        var start = Array.FindIndex(readme, line => line.StartsWith("**Linux (x64):**", StringComparison.Ordinal));
        Assert.True(start >= 0, "The README has no Linux install section.");
        // Takes the lines indented by four spaces, which Markdown shows as code, between the Linux
        // heading and the Windows one, and drops the indent.
        return readme.Skip(start + 1)
            .TakeWhile(line => !line.StartsWith("**Windows", StringComparison.Ordinal))
            .Where(line => line.StartsWith("    ", StringComparison.Ordinal) && line.Trim().Length > 0)
            .Select(line => line.Trim())
            .ToList();
    }

    /// <summary>A line that starts the game itself (not one that only asks for its help or version).</summary>
    private static bool LaunchesTheGame(string line) =>
        line.Split(' ')[0].EndsWith("leanout", StringComparison.Ordinal) && !line.Contains("--", StringComparison.Ordinal);

    /// <summary>
    /// Looks at the owner's execute bit; the check for Windows comes first because GetUnixFileMode
    /// throws there.
    /// </summary>
    private static bool IsExecutable(string path) => !OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & UnixFileMode.UserExecute) != 0;

    /// <summary>
    /// Goes through the folders in PATH order and takes the first that holds the tool, as a shell
    /// would.
    /// </summary>
    private static string FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, tool))
            .FirstOrDefault(File.Exists)
        ?? throw new FileNotFoundException($"{tool} is not on PATH.");
}
