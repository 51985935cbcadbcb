using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// A column of controls stacked from the bottom up at a fixed step: a control that is hidden
/// (the free coins once paid, the promotion until it arrives) leaves no gap, the ones above move down.
/// </summary>
public sealed class StackedColumn : Behaviour
{
    /// <summary>The controls, lowest first.</summary>
    public List<RectTransform> Items = [];

    public float Step = 114f;

    protected override void LateUpdate()
    {
        var y = 0f;
        foreach (var item in Items)
        {
            if (!item.gameObject.activeSelf)
            {
                continue;
            }

            if (item.anchoredPosition.Y != y)
            {
                item.anchoredPosition = new Vector2(item.anchoredPosition.X, y);
            }

            y += Step;
        }
    }
}
