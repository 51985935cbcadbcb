using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// One short notice at the top of whatever screen is showing ("Need 300 more coins", "Link
/// copied"). A screen may hand over a notice of its own (<see cref="Use"/>); otherwise one is made
/// on its own canvas the first time something is said.
/// </summary>
public static class ScreenNotice
{
    /// <summary>The notice's place: under the level bar, clear of the shop card and the banner.</summary>
    public static readonly Vector2 Position = new(0, -240);

    public static readonly Vector2 Size = new(900, 72);

    /// <summary>Room between a dialogue's card and the notice under it.</summary>
    private const float BelowCardGap = 20f;

    /// <summary>The notice this engine shows now, if one has been made.</summary>
    public static ToastMessage? Current => GameEngine.Require().GetSystem<Holder>().Toast is { } toast && toast.Exists() ? toast : null;

    public static void Use(ToastMessage toast) => GameEngine.Require().GetSystem<Holder>().Toast = toast;

    public static void Show(string message)
    {
        Log.Info($"Notice: {message}");
        var toast = Current ?? Make();
        PlaceClearOfDialogues(toast);
        toast.Show(message);
    }

    /// <summary>
    /// Under the level bar, or under the open dialogue's card: at the top it would lie over the
    /// card's title.
    /// </summary>
    private static void PlaceClearOfDialogues(ToastMessage toast)
    {
        if (toast.GetComponent<RectTransform>() is not { } notice)
        {
            return;
        }

        var card = GameObject.FindObjectsByType<PopIn>().Select(p => p.Card?.gameObject.GetComponent<RectTransform>()).LastOrDefault(c => c is not null);
        if (card is null)
        {
            notice.Place(new Vector2(0.5f, 1f), Position, Size, new Vector2(0.5f, 0.5f));
            return;
        }

        // The card's own height, not its bounds: a card that is still growing in reads smaller.
        var cardBottom = card.canvasRect.center.Y - (card.rect.height / 2f);
        notice.Place(new Vector2(0.5f, 0f), new Vector2(0, cardBottom - BelowCardGap), Size, new Vector2(0.5f, 1f));
    }

    /// <summary>A hidden notice panel on <paramref name="parent"/>.</summary>
    public static ToastMessage Build(Component parent)
    {
        var notice = UIBuilder.CreatePanel(parent, "Screen Notice", cornerRadius: 36);
        notice.raycastTarget = false;
        notice.rectTransform.Place(new Vector2(0.5f, 1f), Position, Size, new Vector2(0.5f, 0.5f));
        var label = UIBuilder.CreateText(notice, "Label", string.Empty, 32, bold: true);
        label.rectTransform.Stretch(24, 0, 24, 0);
        var toast = notice.gameObject.AddComponent<ToastMessage>();
        toast.Label = label;
        toast.Group = notice.gameObject.AddComponent<CanvasGroup>();
        toast.Group.blocksRaycasts = false;
        notice.gameObject.SetActive(false);
        return toast;
    }

    private static ToastMessage Make()
    {
        var toast = Build(UIBuilder.CreateCanvas("Notice Canvas", sortingOrder: 60));
        Use(toast);
        return toast;
    }

    private sealed class Holder : EngineSystem
    {
        public ToastMessage? Toast { get; set; }
    }
}
