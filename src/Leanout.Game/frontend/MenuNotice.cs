using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// The menu's note about this run, at the top of the screen while the menu shows: progress that
/// will not be kept (an unreadable save, a trial run) and level files that were refused.
/// </summary>
public sealed class MenuNotice : Behaviour
{
    private const float RefreshSeconds = 0.5f;
    private const float LineHeight = 44f;

    public Image? Panel;

    public Text? Label;

    private float _sinceRefresh = float.MaxValue;

    /// <summary>
    /// The notice panel on the menu's canvas, hidden until there is something to say: under the
    /// game's name and tagline, so it clears the boss badge and the title, and above the button column.
    /// </summary>
    public static MenuNotice Build(Canvas canvas)
    {
        var holder = UIBuilder.CreateRect(canvas, "Menu Notice");
        holder.Place(new Vector2(0.5f, 1f), new Vector2(0, -306), new Vector2(1040, LineHeight), new Vector2(0.5f, 1f));
        var panel = UIBuilder.CreatePanel(holder, "Panel", UITheme.Danger, cornerRadius: 24);
        panel.raycastTarget = false;
        panel.rectTransform.Stretch();
        var label = UIBuilder.CreateText(panel, "Label", string.Empty, 30, UITheme.TextColor, bold: true);
        label.rectTransform.Stretch(24, 8, 24, 8);
        var notice = holder.gameObject.AddComponent<MenuNotice>();
        notice.Panel = panel;
        notice.Label = label;
        panel.gameObject.SetActive(false);
        return notice;
    }

    /// <summary>The text shown now; empty when the panel is hidden.</summary>
    public string Shown => Panel is not null && Panel.gameObject.activeSelf && Label is not null ? Label.text : string.Empty;

    private static bool DialogueOpen() => GameObject.FindFirstObjectByType<PopIn>() is not null;

    protected override void Update()
    {
        _sinceRefresh += Time.unscaledDeltaTime;
        if (_sinceRefresh < RefreshSeconds || Panel is null || Label is null)
        {
            return;
        }

        _sinceRefresh = 0f;
        // The notices are gathered only for the menu: during play they would be a new list every
        // refresh. A dialogue's card would lie over the notice, which waits until it closes.
        var notices = gameHandler.Instance is { GameStarted: true } || DialogueOpen() ? Array.Empty<string>() : MenuNotices.Current;
        var show = notices.Count > 0;
        Panel.gameObject.SetActive(show);
        if (show)
        {
            Label.text = string.Join("\n", notices);
            if (GetComponent<RectTransform>() is { } holder)
            {
                holder.sizeDelta = new Vector2(holder.sizeDelta.X, (LineHeight * notices.Count) + 16f);
            }
        }
    }
}
