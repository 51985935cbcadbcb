/*
 * Recolours the tabs after each frame's updates from the pages' active state, so no page switch
 * has to notify it; pages, tabs and labels are matched by index.
 */
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>Lights the tab of the shop page on show.</summary>
public sealed class ShopTabs : Behaviour
{
    public List<GameObject> Pages = [];

    public List<Image> Tabs = [];

    public List<Text> Labels = [];

    public Color Selected = UITheme.Primary;

    public Color Idle = Color.Clear;

    protected override void LateUpdate()
    {
        for (var i = 0; i < Tabs.Count; i++)
        {
            // A tab with no page at its index stays idle.
            var shown = i < Pages.Count && Pages[i].Exists() && Pages[i].activeSelf;
            Tabs[i].color = shown ? Selected : Idle;
            if (i < Labels.Count)
            {
                Labels[i].color = shown ? UITheme.TextColor : UITheme.MutedText;
            }
        }
    }
}
