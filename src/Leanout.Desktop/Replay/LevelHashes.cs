using System.Security.Cryptography;
using Leanout.Engine;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Desktop.Replay;

/// <summary>The SHA-256 of each level file, by file name: a replay is played only over the levels it was recorded with.</summary>
internal static class LevelHashes
{
    private const int MaxLevelBytes = 4 * 1024 * 1024;

    public static SortedDictionary<string, string> Of(string folder)
    {
        var hashes = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in LevelFolder.JsonFiles(folder, out _))
        {
            var read = SafeFile.ReadBytes(path, MaxLevelBytes);
            hashes[Path.GetFileName(path)] = read.Kind == FileReadKind.Read ? Hex(read.Bytes) : $"unreadable ({read.Reason})";
        }

        return hashes;
    }

    public static string Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>What differs between the recorded levels and these, in a few words; null when they are the same.</summary>
    public static string? Difference(IReadOnlyDictionary<string, string> recorded, IReadOnlyDictionary<string, string> now)
    {
        foreach (var (name, hash) in recorded)
        {
            if (!now.TryGetValue(name, out var current))
            {
                return $"the level file {name} it was recorded with is not there";
            }

            if (!string.Equals(hash, current, StringComparison.Ordinal))
            {
                return $"the level file {name} has changed since it was recorded";
            }
        }

        return now.Keys.FirstOrDefault(name => !recorded.ContainsKey(name)) is { } added
            ? $"the level file {added} was not there when it was recorded"
            : null;
    }
}
