using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// What level 1 teaches, until it is first won: "Hold click or Space to lean out and fire" until the player's
/// first shot (only while the enemy is all clear), then "Let go — it's aiming!" from the first warning until the player has hidden
/// once. Winning level 1 is kept in the settings, and the lessons are not shown again.
/// </summary>
public sealed class FirstLevelLessons : Behaviour
{
    /// <summary>The first lesson, naming the fire control of the device used last.</summary>
    public static string HoldLesson => DeviceWords.Fill("Hold {fire} to lean out and fire");

    public const string LetGoLesson = "Let go — it's aiming!";

    public Text? Label;

    private bool _shotOnce;
    private bool _warnedOnce;
    private bool _hiddenOnce;
    private bool _finished;

    /// <summary>The lesson on screen now; null when none is.</summary>
    public string? Shown => Label is not null && Label.transform.parent!.gameObject.activeSelf ? Label.text : null;

    public static FirstLevelLessons Attach(Transform level)
    {
        var holder = new GameObject("First Level Lessons", level);
        var lessons = holder.AddComponent<FirstLevelLessons>();
        var canvas = UIBuilder.CreateCanvas("Lessons", sortingOrder: 5);
        canvas.transform.SetParent(holder.transform, worldPositionStays: false);
        var panel = UIBuilder.CreatePanel(canvas, "Lesson Panel", UITheme.Panel, cornerRadius: 24, shadow: false);
        panel.rectTransform.anchorMin = new Vector2(0.5f, 0.22f);
        panel.rectTransform.anchorMax = new Vector2(0.5f, 0.22f);
        // Narrow enough to keep clear of the fever meter in the bottom-left corner in 16:9 and 4:3 windows.
        panel.rectTransform.sizeDelta = new Vector2(760, 110);
        lessons.Label = UIBuilder.CreateText(panel, "Lesson", HoldLesson, UITheme.HeadingSize, bold: true);
        lessons.Label.rectTransform.Stretch(16, 0, 16, 0);
        lessons.Label.autoShrink = true;
        panel.gameObject.SetActive(true);
        lessons.Show(null);
        return lessons;
    }

    protected override void Update()
    {
        var player = GameObject.FindWithTag("Player")?.GetComponent<PlayerController>();
        if (_finished || player is null)
        {
            Show(null);
            return;
        }

        if (GameSettings.For(Engine).FirstLevelWon)
        {
            _finished = true;
            Show(null);
            return;
        }

        if (GameManager.Instance.CurrentGameState == GameState.GameWin)
        {
            GameSettings.For(Engine).FirstLevelWon = true;
            _finished = true;
            Show(null);
            return;
        }

        Show(Lesson(player));
    }

    private string? Lesson(PlayerController player)
    {
        if (!player.CanAct)
        {
            return null;
        }

        _shotOnce |= player.isshooting;
        var enemy = player.currentEnemy.Exists() ? player.currentEnemy.gameObject.GetComponent<Enemy>() : null;
        if (!_shotOnce)
        {
            // Never told to lean out into a burst that is coming or under way.
            return enemy is null || enemy.AllClear ? HoldLesson : null;
        }

        if (!_warnedOnce)
        {
            _warnedOnce = enemy is not null && !enemy.AllClear && player.isshooting;
            return _warnedOnce ? LetGoLesson : null;
        }

        if (!_hiddenOnce)
        {
            _hiddenOnce = !player.isshooting;
            return _hiddenOnce ? null : LetGoLesson;
        }

        return null;
    }

    private void Show(string? lesson)
    {
        if (Label is null)
        {
            return;
        }

        var panel = Label.transform.parent!.gameObject;
        if (lesson is not null)
        {
            Label.text = lesson;
        }

        if (panel.activeSelf != lesson is not null)
        {
            panel.SetActive(lesson is not null);
        }
    }
}
