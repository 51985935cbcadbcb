using System.Globalization;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

public sealed partial class Vorn_LevelSelection
{
    internal const string MissingInfoWarning = "Level selection: there is no information text for every level; those levels show an empty text.";

    /// <summary>Selects a level: hands it on, shows its text and moves the highlight.</summary>
    internal void SelectLevel(int Level)
    {
        GameManager.Instance.CurrentLevel = Level;
        if (InfoText is not null)
        {
            InfoText.text = InfoFor(Level);
        }

        SwitchLevelState(Level);
    }

    private void InitializeLevels()
    {
        CollectButtons();
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            SetUpButton(LevelButtons[i], i + 1);
        }

        SelectLevel(LockLevels ? Math.Min(PlayableLevels, SaveData.Instance.LevelUnlocked) : 1);
    }

    private void CollectButtons()
    {
        if (LevelsPanel is null)
        {
            return;
        }

        var found = LevelsPanel.GetComponentsInChildren<Button>();
        for (var k = 0; k < found.Count; k++)
        {
            found[k].gameObject.name = (k + 1).ToString(CultureInfo.InvariantCulture);
            LevelButtons.Add(found[k]);
        }

        // A stable sort: equal numbers keep the order they were found in.
        LevelButtons = [.. LevelButtons.OrderBy(NumberOf)];
    }

    private static int NumberOf(Button button) =>
        int.TryParse(button.gameObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;

    private void SetUpButton(Button button, int level)
    {
        if (LabelOf(button) is { } label)
        {
            if (EnableDynamicLabels)
            {
                label.text = level.ToString(CultureInfo.InvariantCulture);
            }

            label.gameObject.SetActive(EnableDynamicLabels);
        }

        button.onClick.AddListener(() => PressLevel(level));
        button.onClick.AddListener(ButtonPressed);

        SelectLevel(level);
    }

    /// <summary>A locked level's press is answered by its gate (a shake and what is missing), never by a selection.</summary>
    private void PressLevel(int level)
    {
        if (IsOpen(level - 1))
        {
            SelectLevel(level);
        }
    }

    private void SwitchLevelState(int Level)
    {
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            var button = LevelButtons[i];
            ShowRecord(button, i + 1, IsOpen(i));
            if (!IsOpen(i))
            {
                ShowLocked(button, i + 1);
            }
            else if (i != Level - 1)
            {
                button.interactable = true;
            }
            else
            {
                PlaceHighlightOn(button);
            }
        }
    }

    /// <summary>An open tile shows its level's stars and best time; a locked one shows only its padlock.</summary>
    private void ShowRecord(Button button, int level, bool open)
    {
        if (button.GetComponentInChildren<LevelTileRecord>(includeInactive: true) is not { } tile)
        {
            return;
        }

        tile.gameObject.SetActive(open);
        if (open)
        {
            tile.Show(LevelRecords.For(Engine).Of(level));
        }
    }

    /// <summary>
    /// A level that progress will open takes presses through a <see cref="LevelGate"/>, so the player
    /// learns which level to reach; one beyond the playable levels cannot be opened and stays off.
    /// </summary>
    private void ShowLocked(Button button, int level)
    {
        LabelOf(button)?.gameObject.SetActive(false);
        var opensWithProgress = LockLevels && level <= PlayableLevels;
        button.interactable = opensWithProgress;
        if (opensWithProgress)
        {
            var gate = button.GetComponent<LevelGate>() ?? button.gameObject.AddComponent<LevelGate>();
            gate.Level = level;
        }
    }

    private bool IsOpen(int index) =>
        LockLevels ? index < SaveData.Instance.LevelUnlocked && index < PlayableLevels : index < PlayableLevels;

    private void PlaceHighlightOn(Button button)
    {
        if (HighlightState is null)
        {
            return;
        }

        HighlightState.gameObject.SetActive(true);
        HighlightState.transform.SetParent(button.transform, worldPositionStays: false);
        HighlightState.offsetMin = Vector2.Zero;
        HighlightState.offsetMax = Vector2.Zero;
        if (LockLevels && button.GetComponent<RectTransform>() is { } own)
        {
            HighlightState.sizeDelta = own.sizeDelta;
        }
    }

    /// <summary>The text of a level; a level without one (or no level at all) shows an empty text.</summary>
    private string InfoFor(int level)
    {
        var index = level - 1;
        if (index >= 0 && index < LevelInfo.Length)
        {
            return LevelInfo[index] ?? string.Empty;
        }

        WarnOnce.Log(this, MissingInfoWarning);
        return string.Empty;
    }

    /// <summary>The number on the button, not the words of its record.</summary>
    private static Text? LabelOf(Button button) =>
        button.transform.Find("Label")?.gameObject.GetComponent<Text>() ?? button.GetComponentInChildren<Text>();
}
