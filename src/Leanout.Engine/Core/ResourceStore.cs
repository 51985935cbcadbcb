using System.Text.Json;

namespace Leanout.Engine;

/// <summary>
/// Authored data shipped with the game under <c>content/</c>, loaded by name. Names are relative
/// paths without extension ("KelmoDevKit/KelmoMaster"); a name that leaves the folder is refused.
/// </summary>
public sealed class ResourceStore(string contentRoot)
{
    private static readonly string[] TextExtensions = [".json", ".txt", ""];

    public string ContentRoot { get; } = contentRoot;

    /// <summary>The default content folder, next to the game's assemblies.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The full path of a file under the content folder, or null when the name would leave it.</summary>
    public string? ContentPath(string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative))
        {
            return null;
        }

        var root = Path.GetFullPath(ContentRoot);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The text of the resource under <c>content/Resources/</c>, or null when there is none.</summary>
    public string? LoadText(string name)
    {
        foreach (var extension in TextExtensions)
        {
            var path = ContentPath(Path.Combine("Resources", name + extension));
            if (path is not null && File.Exists(path))
            {
                try
                {
                    return File.ReadAllText(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"The resource '{name}' cannot be read: {e.Message}");
                    return null;
                }
            }
        }

        return null;
    }

    /// <summary>A JSON resource read into a plain record; null when missing or not of that shape.</summary>
    public T? LoadJson<T>(string name, JsonSerializerOptions? options = null)
        where T : class
    {
        var text = LoadText(name);
        if (text is null)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, options ?? PlainRecordJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>Static view of the running engine's resources.</summary>
public static class Resources
{
    public static string? LoadText(string name) => GameEngine.Require().Resources.LoadText(name);

    public static T? Load<T>(string name)
        where T : class => GameEngine.Require().Resources.LoadJson<T>(name);
}
