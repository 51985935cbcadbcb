/*
 * Switches input between mouse and gamepad, then checks the menu prompt, the firing lesson and the
 * shop notice for wording that fits the last device. The prompt is read from the active texts in
 * the scene, the lesson from FirstLevelLessons and the notice from ScreenNotice after a shop
 * purchase.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Frontend;

/// <summary>The hints on a desktop name a click or a key, and follow the device the player used last.</summary>
public sealed partial class DeviceWordsTests
{
    [Theory]
    [InlineData("mouse", "CLICK TO PLAY", "click or Space", "Click it to use it.")]
    [InlineData("gamepad", "PRESS A TO PLAY", "RT", "Press A on it to use it.")]
    [InlineData("gamepad then mouse", "CLICK TO PLAY", "click or Space", "Click it to use it.")]
    public void TheHintsNameTheKeysOfTheDeviceUsedLastAndNeverSayTap(string used, string prompt, string fire, string useIt)
    {
        using var session = MenuSession.Start(save: s => s.UserCoins = 4500);
        session.Host.StepSeconds(1f);
        foreach (var device in used.Split(" then "))
        {
            if (device == "gamepad")
            {
                session.Input.SetRightTrigger(1f);
            }
            else
            {
                session.Input.MoveMouse(new Vector2(20, 20));
            }

            session.Host.Step();
            // The trigger is held for one step and released in the next, so it is no longer down
            // when a following device takes over.
            session.Input.SetRightTrigger(0f);
            session.Host.Step();
        }

        var shown = GameObject.FindObjectsByType<Text>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.text).ToList();
        Assert.Contains(prompt, shown);
        Assert.Contains(fire, FirstLevelLessons.HoldLesson);

        session.Menu.OpenShop();
        session.Menu.BuyRandomViaCoins(0);
        session.Host.Step();
        var notice = ScreenNotice.Current!.Label!.text;
        Assert.EndsWith(useIt, notice);

        // The notice appeared after the texts were collected, so it is added by hand.
        shown.Add(notice);
        // A remaining brace would mean that a placeholder reached the screen unfilled.
        Assert.DoesNotContain(shown, t => TapWord().IsMatch(t) || t.Contains('{'));
    }

    /// <summary>
    /// The word boundaries keep longer words that merely contain these letters from matching.
    /// </summary>
    [GeneratedRegex(@"\btap\b", RegexOptions.IgnoreCase)]
    private static partial Regex TapWord();
}
