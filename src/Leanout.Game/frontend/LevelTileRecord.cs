using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>The record on a level-selection tile: three stars, the best win's lit, and the best time under them.</summary>
public sealed class LevelTileRecord : Behaviour
{
    public RectTransform[] Stars = [];

    public Text? Best;

    /// <summary>The stars lit on this tile.</summary>
    public int StarsShown { get; private set; }

    /// <summary>Shows <paramref name="record"/>: no star lit and no time while the level has never been won.</summary>
    public void Show(LevelRecord? record)
    {
        StarsShown = record?.Stars ?? 0;
        for (var i = 0; i < Stars.Length; i++)
        {
            StarLook.Paint(Stars[i], i < StarsShown);
        }

        if (Best is not null)
        {
            Best.text = record is { HasTime: true } kept ? LevelRecords.Clock(kept.BestSeconds) : string.Empty;
        }
    }
}
