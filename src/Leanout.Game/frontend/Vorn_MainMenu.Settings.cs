using Leanout.Engine;
using Leanout.Engine.Services;
using static Leanout.Game.Frontend.MenuLayout;

namespace Leanout.Game.Frontend;

/// <summary>The small settings view, the settings screen, the sound and music switches and the reset.</summary>
public sealed partial class Vorn_MainMenu
{
    public void openSetting()
    {
        ButtonPressed();
        SettingScreenTab?.SetActive(true);
        SettingPopUp?.SetActive(true);
        PanelSlide.To(MenuButtonHolder, ButtonsAway);
    }

    public void CloseSetting()
    {
        ButtonPressed();
        SettingScreenTab?.SetActive(false);
        SettingPopUp?.SetActive(false);
        PanelSlide.To(MenuButtonHolder, ButtonsShown);
    }

    public void OpenSettingsScreen()
    {
        ButtonPressed();
        SettingsScreen?.SetActive(true);
    }

    public void CloseSettingsScreen()
    {
        ButtonPressed();
        SettingsScreen?.SetActive(false);
    }

    public void SoundsOnOFF() => Settings.Sound = !Settings.Sound;

    public void MusicOnOFF() => Settings.Music = !Settings.Music;

    /// <summary>
    /// Replaces all saved progress by defaults, then loads the play scene again so the menu and
    /// the level show level 1.
    /// </summary>
    public void ResetGame()
    {
        SaveLoadManager.ResetSavedGame();
        SaveData.Instance = new SaveData();
        SaveLoadManager.LoadGame();

        // The guns and characters chosen before are locked again.
        GameManager.Instance.CurrentGun = 0;
        GameManager.Instance.CurrentCharacter = 0;
        ScreenFade.FadeAndLoad(nameof(Scenes.GamePlay_), FadeDuration);
    }
}
