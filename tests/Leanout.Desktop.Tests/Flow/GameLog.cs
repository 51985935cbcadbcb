namespace Leanout.Desktop.Tests.Flow;

/// <summary>The log file a running game writes in its data folder, read while the game still writes it.</summary>
internal static class GameLog
{
    public static bool Has(string data, string text) => Text(data).Contains(text, StringComparison.Ordinal);

    public static string[] Lines(string data) => Text(data).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static string Text(string data)
    {
        try
        {
            using var stream = new FileStream(Path.Combine(data, "Leanout.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            return string.Empty;
        }
    }
}
