using System.Globalization;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// The best survival score on the menu's SURVIVAL control, a small line under its name; it follows
/// the settings, so a run that beats the best shows the new one the next time the menu is seen.
/// Hidden until a run has downed an enemy.
/// </summary>
public sealed class SurvivalBestLabel : Behaviour
{
    public Text? Label;

    /// <summary>The control's name, moved up to make room for the line while a best is shown.</summary>
    public RectTransform? Name;

    private GameSettings? _settings;

    /// <summary>Adds the line to the survival control <paramref name="control"/>.</summary>
    public static SurvivalBestLabel Build(Button control)
    {
        var label = UIBuilder.CreateText(control, "Best Score", string.Empty, 24, UITheme.Gold, bold: true);
        label.rectTransform.Stretch(control.GetComponent<RectTransform>()!.sizeDelta.Y, 8, 24, 56);
        var best = control.gameObject.AddComponent<SurvivalBestLabel>();
        best.Label = label;
        best.Name = control.transform.Find("Label")?.gameObject.GetComponent<RectTransform>();
        return best;
    }

    /// <summary>What the line says for a best score; empty before the first enemy downed.</summary>
    public static string TextFor(int best) => best > 0 ? "BEST " + best.ToString(CultureInfo.InvariantCulture) : string.Empty;

    protected override void Start()
    {
        _settings = GameSettings.For(Engine);
        _settings.Watch(Show);
    }

    protected override void OnDestroy() => _settings?.Unwatch(Show);

    private void Show(GameSettings settings)
    {
        var text = TextFor(settings.SurvivalBest);
        if (Label is not null)
        {
            Label.text = text;
            Label.gameObject.SetActive(text.Length > 0);
        }

        if (Name is not null)
        {
            Name.offsetMin = Name.offsetMin with { Y = text.Length > 0 ? 30 : 8 };
        }
    }
}
