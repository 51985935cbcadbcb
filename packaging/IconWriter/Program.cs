/*
 * Writes the badge as one .ico or a PNG theme tree, printing written paths to stdout.
 */
using Leanout.Desktop.Branding;

switch (args)
{
    case ["--ico", var icoPath]:
        File.WriteAllBytes(icoPath, WindowsIcon.Encode());
        Console.WriteLine(icoPath);
        return 0;
    // Without the guard, a lone "--ico" would be taken as a folder name.
    case [var themeFolder] when !themeFolder.StartsWith("--", StringComparison.Ordinal):
        foreach (var file in IconFiles.WriteAll(themeFolder))
        {
            Console.WriteLine(file);
        }

        return 0;
    default:
        Console.Error.WriteLine("Usage: IconWriter THEME_FOLDER | IconWriter --ico FILE");
        return 2;
}
