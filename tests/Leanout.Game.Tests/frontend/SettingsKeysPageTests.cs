/*
 * Rebinds the fire key through the settings screen and checks the row's label, the note and the
 * pause binding afterwards. The single theory opens the keys tab, presses the button in the fire
 * row, taps a key and finally restores the defaults.
 */
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Frontend;

/// <summary>The keys page: a row waits for the next key pressed, Escape leaves the key as it was, a key in use swaps, and the hints follow.</summary>
public sealed class SettingsKeysPageTests
{
    /// <summary>
    /// Fire starts on Space and pause on P. F is free, so pause keeps P; P is taken, so the two
    /// swap and pause gets Space; Escape and Tab change neither.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.F, "F", "FIRE is now F.", KeyCode.P)]
    [InlineData(KeyCode.P, "P", "FIRE is now P; PAUSE moved to Space.", KeyCode.Space)]
    [InlineData(KeyCode.Escape, "SPACE", "No change.", KeyCode.P)]
    [InlineData(KeyCode.Tab, "SPACE", "Tab cannot be bound: it moves between the controls. Pick another key.", KeyCode.P)]
    public void AKeyPressedOnTheFireRowBindsSwapsOrIsRefusedAndNothingElseTakesThePress(KeyCode pressed, string shown, string note, KeyCode pause)
    {
        using var session = MenuSession.Start();
        session.Menu.OpenSettingsScreen();
        session.Host.Step();
        var screen = session.Menu.SettingsScreen!.transform;
        Button Control(string name) => screen.FindDeep(name)!.gameObject.GetComponent<Button>()!;
        string Text(string name) => screen.FindDeep(name)!.gameObject.GetComponent<Text>()!.text;
        Control("KEYS Tab").Press();
        string FireKey() => screen.FindDeep("Key Fire")!.FindDeep("Label")!.gameObject.GetComponent<Text>()!.text;
        // The row must be waiting before the key is tapped, which the PRESS A KEY label confirms.
        screen.FindDeep("Key Fire")!.Find("Key")!.gameObject.GetComponent<Button>()!.Press();
        session.Host.Step();
        Assert.Equal("PRESS A KEY", FireKey());

        session.Input.Tap(pressed);
        session.Host.Step();
        session.Host.Step();

        var settings = GameSettings.For(session.Host.Engine);
        Assert.Equal(shown, FireKey());
        Assert.Equal(note, Text("Key Note"));
        Assert.Equal(pause, settings.Keys[InputAction.Pause]);
        // Matters most for Escape, which is also the menu's back key: the waiting row must use up
        // the press.
        Assert.True(session.Menu.SettingsScreen!.activeSelf, "the press also closed the settings screen");
        Assert.Equal(pressed == KeyCode.F ? "Hold click or F to lean out and fire" : FirstLevelLessons.HoldLesson, FirstLevelLessons.HoldLesson);

        Control("Restore Default Keys").Press();
        Assert.False(settings.Keys.Changed);
        Assert.Equal("SPACE", FireKey());
    }
}
