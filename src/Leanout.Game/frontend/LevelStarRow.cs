using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// LEVEL COMPLETE's three stars for the win just kept, each with what earns it, and the win's time
/// beside the level's best. The earned stars pop in one after another once the panel is seen.
/// </summary>
public sealed class LevelStarRow : Behaviour
{
    /// <summary>The star icons in order: the win, no revive, within par.</summary>
    public RectTransform[] Stars = [];

    /// <summary>The words under each star.</summary>
    public Text?[] Captions = [];

    public Text? TimeLine;

    /// <summary>Seconds each star takes to pop in, and between one star and the next.</summary>
    public float PopSeconds = 0.28f;

    public float StaggerSeconds = 0.22f;

    private LevelWin? _win;
    private float _age;

    protected override void OnEnable()
    {
        _win = LevelRecords.For(Engine).LastWin;
        _age = 0f;
        Show();
        Pop();
    }

    protected override void Update()
    {
        if (_win is null || _age > (Stars.Length * StaggerSeconds) + PopSeconds)
        {
            return;
        }

        // Game time: an advert or the pause over the panel holds the clock, so the stars wait to be seen.
        _age += Time.deltaTime;
        Pop();
        if (_age > (Stars.Length * StaggerSeconds) + PopSeconds)
        {
            Screenshots.Request("stars");
        }
    }

    /// <summary>Whether the star at <paramref name="index"/> is earned by the win shown.</summary>
    public bool Earned(int index) => _win is { } win && win.Score.Earned(index);

    private void Show()
    {
        for (var i = 0; i < Stars.Length; i++)
        {
            StarLook.Paint(Stars[i], Earned(i));
        }

        var par = _win?.Score.ParSeconds;
        SetCaption(0, "WON");
        SetCaption(1, "NO REVIVE");
        SetCaption(2, par is { } p ? "PAR " + LevelRecords.Clock(p) : "ANY TIME");
        if (TimeLine is not null)
        {
            TimeLine.text = _win is { } win ? TimeText(win) : string.Empty;
        }
    }

    private static string TimeText(LevelWin win)
    {
        var time = "TIME " + LevelRecords.Clock(win.Score.Seconds);
        return win.NewBest ? time + "   NEW BEST!" : time + "   BEST " + LevelRecords.Clock(win.Record.BestSeconds);
    }

    private void SetCaption(int index, string text)
    {
        if (index < Captions.Length && Captions[index] is { } caption)
        {
            caption.text = text;
        }
    }

    /// <summary>An earned star grows past its size and settles; one not earned stands still and dark.</summary>
    private void Pop()
    {
        for (var i = 0; i < Stars.Length; i++)
        {
            var progress = Earned(i) && PopSeconds > 0f ? Math.Clamp((_age - (i * StaggerSeconds)) / PopSeconds, 0f, 1f) : 1f;
            var scale = Overshoot(progress);
            Stars[i].transform.localScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>0 to 1 with a swell to about 1.2 on the way.</summary>
    private static float Overshoot(float t)
    {
        const float Swell = 2.2f;
        var u = t - 1f;
        return 1f + ((Swell + 1f) * u * u * u) + (Swell * u * u);
    }
}
