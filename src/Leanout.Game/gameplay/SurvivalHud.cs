using System.Globalization;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// What a survival run shows: the enemies downed and the best score in place of the level bar,
/// and on the end panel the run's score, RETRY for another run and MENU for the menu over the level.
/// </summary>
public sealed class SurvivalHud : Behaviour
{
    public Text? Score;

    public Text? Best;

    /// <summary>The level's progress bar and numbers, which mean nothing in a run.</summary>
    public GameObject? LevelBar;

    public Text? EndTitle;

    public Text? EndScore;

    private SurvivalRun? _run;
    private int _shownDowned = -1;
    private int _shownBest = -1;

    protected override void Start()
    {
        _run = SurvivalRun.Find();
        LevelBar?.SetActive(_run is null);
        gameObject.SetActive(_run is not null);
        if (EndTitle is not null && _run is not null)
        {
            EndTitle.text = "RUN OVER";
        }
    }

    protected override void Update()
    {
        if (_run is null || (_run.Downed == _shownDowned && _run.Best == _shownBest))
        {
            return;
        }

        _shownDowned = _run.Downed;
        _shownBest = _run.Best;
        Show(Score, _shownDowned.ToString(CultureInfo.InvariantCulture));
        Show(Best, "BEST " + _shownBest.ToString(CultureInfo.InvariantCulture));
        Show(EndScore, string.Create(CultureInfo.InvariantCulture, $"{_shownDowned} DOWNED  \u00B7  BEST {_shownBest}"));
    }

    private static void Show(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
