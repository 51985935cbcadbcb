/*
 * Writes the icon files below the given folder, printing each path.
 */
using Leanout.Desktop.Branding;

if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: IconWriter THEME_FOLDER");
    return 2;
}

foreach (var file in IconFiles.WriteAll(args[0]))
{
    Console.WriteLine(file);
}

return 0;
