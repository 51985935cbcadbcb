/*
 * Follows the player's keys from GameSettings.Rebind into the "keys" object of the settings file,
 * back out in a later run, and into play. The first two tests use headless hosts and the file
 * alone; the last starts a PlaySession and presses keys, to show that the game asks the settings
 * which key fires.
 */
using System.Text.Json;
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Game.Tests.Gameplay;

namespace Leanout.Game.Tests.Core;

/// <summary>The player's keys are kept in the settings file, read with care, and are the keys the game answers to.</summary>
public sealed class KeyBindingSettingsTests
{
    [Fact]
    public void ReboundKeysAndTheirSwapsAreWrittenAndHoldInTheNextRunAndDefaultsComeBack()
    {
        var first = new HeadlessHost();
        var settings = GameSettings.For(first.Engine);

        Assert.Null(settings.Rebind(InputAction.Fire, KeyCode.F));
        // F already belongs to Fire, so the two swap: Pause gets F, Fire gets P, the key Pause
        // had, and the return value names the action that lost its key. The earlier call returned
        // null because F was free.
        Assert.Equal(InputAction.Fire, settings.Rebind(InputAction.Pause, KeyCode.F));
        settings.Rebind(InputAction.FullScreen, KeyCode.Alpha1);
        using (var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(first.DataPath, GameSettings.FileName))))
        {
            var keys = file.RootElement.GetProperty("keys");
            // Back was never rebound, yet its Escape is in the file too, so unchanged keys are
            // written along with the changed ones.
            Assert.Equal(("P", "F", "Alpha1", "Escape"), (keys.GetProperty("fire").GetString(), keys.GetProperty("pause").GetString(), keys.GetProperty("fullScreen").GetString(), keys.GetProperty("back").GetString()));
        }

        var loaded = GameSettings.For(new HeadlessHost(first.DataPath).Engine);
        Assert.Equal((KeyCode.P, KeyCode.F, KeyCode.Alpha1), (loaded.Keys[InputAction.Fire], loaded.Keys[InputAction.Pause], loaded.Keys[InputAction.FullScreen]));

        loaded.RestoreDefaultKeys();
        Assert.All(KeyBindings.Actions, a => Assert.Equal(KeyBindings.DefaultFor(a), loaded.Keys[a]));
        // A third engine reads the folder, which shows that restoring the defaults was written and
        // did not only alter memory.
        Assert.False(GameSettings.For(new HeadlessHost(first.DataPath).Engine).Keys.Changed);
        first.DeleteData();
    }

    /// <summary>
    /// Fire falls back to Space whether its value names no key, is not text, is a key that bindings
    /// refuse (Tab, Mouse0) or is digits, which enum parsing would otherwise accept. With K given
    /// twice, Pause keeps it and FrameStats returns to F3. An unknown action such as jump is only
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("{\"fire\": \"Nope\", \"pause\": \"K\"}", "Nope")]
    [InlineData("{\"fire\": 5, \"pause\": \"K\"}", "no key")]
    [InlineData("{\"fire\": \"Tab\", \"pause\": \"K\"}", "Tab")]
    [InlineData("{\"fire\": \"Mouse0\", \"pause\": \"K\"}", "Mouse0")]
    [InlineData("{\"fire\": \"12\", \"pause\": \"K\"}", "12")]
    [InlineData("{\"pause\": \"K\", \"frameStats\": \"K\"}", "already has")]
    [InlineData("{\"pause\": \"K\", \"jump\": \"J\"}", "jump")]
    public void ABindingThatCannotBeUsedFallsBackToItsDefaultWithALogLineAndTheRestIsKept(string keys, string said)
    {
        var host = new HeadlessHost();
        // One good setting stands before the keys and one after, so both surviving shows that a
        // bad binding does not stop the rest of the read.
        File.WriteAllText(Path.Combine(host.DataPath, GameSettings.FileName), $"{{\"masterVolume\": 0.5, \"keys\": {keys}, \"showFrameStats\": true}}");

        var settings = GameSettings.For(host.Engine);

        Assert.Equal((0.5f, true), (settings.MasterVolume, settings.ShowFrameStats));
        Assert.Equal((KeyCode.Space, KeyCode.K, KeyCode.F3), (settings.Keys[InputAction.Fire], settings.Keys[InputAction.Pause], settings.Keys[InputAction.FrameStats]));
        Assert.Contains(host.Capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("key binding", StringComparison.Ordinal) && l.Message.Contains(said, StringComparison.Ordinal));
        host.DeleteData();
    }

    [Fact]
    public void AReboundFireKeyFiresInPlayAndTheOldKeyNoLongerDoes()
    {
        using var play = PlaySession.Start(1);
        GameSettings.For(play.Host.Engine).Rebind(InputAction.Fire, KeyCode.F);
        // The turn is finished and the enemy clear before a key is pressed, so that a missing shot
        // can be put down to the key.
        play.FinishTurn();
        Assert.True(play.Until(() => play.EnemyAt(0).AllClear, 5f));

        play.Input.Press(KeyCode.Space);
        play.Seconds(0.5f);
        Assert.False(play.Player.isshooting, "the space bar still fires");
        // Space is let go before F goes down, so the shot can come from F alone.
        play.Input.Release(KeyCode.Space).Press(KeyCode.F);
        Assert.True(play.Until(() => play.Player.isshooting, 2f), "the fire key bound does not fire");
    }
}
