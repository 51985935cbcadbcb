/*
 * Checks where the save integrity text comes from: the setting in the content folder when it is
 * usable, otherwise the text built into the code. Both tests start a CoreTestGame, read through
 * its engine resources and then look at the captured log lines.
 */
using Leanout.Engine;

namespace Leanout.Game.Tests.Core;

public sealed class SaveIntegrityTests
{
    [Fact]
    public void TheShippedSettingMatchesTheBuiltInText()
    {
        using var game = new CoreTestGame();

        Assert.Equal(SaveIntegrity.BuiltInText, SaveIntegrity.Read(game.Host.Engine.Resources));
        Assert.Equal(SaveIntegrity.BuiltInText, new SaveData().Password);
        Assert.Empty(game.Host.Capture.Lines);
    }

    /// <summary>
    /// In order: no file, malformed JSON, five characters, eight characters with one outside ASCII,
    /// and a number in place of a string.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ broken")]
    [InlineData("{\"IntegrityText\": \"short\"}")]
    [InlineData("{\"IntegrityText\": \"Kd4vR9q\u00e9\"}")]
    [InlineData("{\"IntegrityText\": 12345678}")]
    public void AnUnusableSettingFallsBackToTheBuiltInTextWithAWarning(string? setting)
    {
        var content = Path.Combine(Path.GetTempPath(), "leanout-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "Resources", "KelmoDevKit"));
        if (setting is not null)
        {
            File.WriteAllText(Path.Combine(content, "Resources", "KelmoDevKit", "SaveIntegrity.json"), setting);
        }

        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its content folder.
            using var game = new CoreTestGame(content);

            Assert.Equal(SaveIntegrity.BuiltInText, SaveIntegrity.Read(game.Host.Engine.Resources));
            Assert.Contains(game.Host.Capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(SaveIntegrity.ResourceName, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
