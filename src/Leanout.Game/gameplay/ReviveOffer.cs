using System.Globalization;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The revive offer of a level: its countdown, whether the countdown's end may still lose the
/// level, whether the revive video is playing, what the offer says and how many revives were used.
/// </summary>
public sealed class ReviveOffer
{
    /// <summary>The countdown's current number: 6 down to 0, each shown for a second.</summary>
    public int Countdown { get; set; } = MenuLayout.ReviveCountdownSeconds;

    /// <summary>Whether the end of the countdown may still lose the level.</summary>
    public bool MayLose { get; set; } = true;

    /// <summary>The revive video plays: the countdown waits for it.</summary>
    public bool VideoPlaying { get; private set; }

    /// <summary>The offer's line saying the fight goes on from where it stands.</summary>
    public string Note { get; private set; } = string.Empty;

    /// <summary>Revives the player has watched a video for in this level.</summary>
    public int Used { get; private set; }

    /// <summary>The countdown's end has come: 0 has been shown for its second.</summary>
    public bool RanOut => Countdown < 0;

    /// <summary>
    /// The offer opens: a revive keeps the enemy's health and the level bar and gives back the
    /// armour whole; only the fever is lost. <paramref name="enemyHealth"/> is null when no enemy stands.
    /// </summary>
    public void Open(int? enemyHealth, bool armoured)
    {
        MayLose = true;
        VideoPlaying = false;
        var goesOn = armoured ? "THE FIGHT GOES ON, YOUR ARMOUR WHOLE" : "THE FIGHT GOES ON";
        Note = enemyHealth is { } health
            ? string.Create(CultureInfo.InvariantCulture, $"{goesOn}\nTHE ENEMY KEEPS {health} HEALTH")
            : goesOn;
    }

    public void StartCountdown() => Countdown = MenuLayout.ReviveCountdownSeconds;

    /// <summary>One second of the countdown has gone.</summary>
    public void Tick() => Countdown -= 1;

    /// <summary>REVIVE was pressed. False while the video already plays: the press is the same answer again, not a second video.</summary>
    public bool AskForVideo()
    {
        if (VideoPlaying)
        {
            return false;
        }

        VideoPlaying = true;
        return true;
    }

    public void VideoClosed() => VideoPlaying = false;

    /// <summary>The video was watched: the player fights on, and the countdown is back at its start and can no longer lose the level.</summary>
    public void Revived()
    {
        Countdown = MenuLayout.ReviveCountdownSeconds;
        MayLose = false;
        Used++;
    }
}
