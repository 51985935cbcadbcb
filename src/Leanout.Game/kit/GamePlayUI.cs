using Leanout.Engine;
using Leanout.Engine.UI;

namespace Vorn.GameController;

/// <summary>The dialogue panels and HUD texts of a gameplay scene.</summary>
public sealed class GamePlayUI
{
    // Generic dialogues
    public GameObject? PauseScreen;
    public GameObject? LevelBrief;
    public GameObject? SettingsScreen;

    // State dialogues
    public GameObject? LevelComplete;
    public GameObject? LevelFailed;
    public GameObject? GameComplete;
    public GameObject? RewardsPanel;
    public Text[] RewardsText = [];
    public GameObject? ReasonPanel;
    public Image? ReasonIcon;
    public Text? ReasonText;

    // HUD
    public GameObject? GameTimer;
    public Text? TimerText;
    public Text? BriefingText;
    public Text? ObjectiveText;
}
