using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// Rings the shop items that matter now: the chosen one (the gun or character the player will
/// play with) in the accent colour, and a locked one being looked at in white.
/// </summary>
public sealed class ChosenItemFrames : Behaviour
{
    public List<GameObject> Frames = [];

    /// <summary>True: the frames ring guns; false: characters.</summary>
    public bool Guns = true;

    public ShopMenu? Shop;

    public Color ChosenColour = UITheme.Secondary;

    public Color PreviewColour = UITheme.TextColor;

    protected override void LateUpdate()
    {
        var chosen = Guns ? GameManager.Instance.CurrentGun : GameManager.Instance.CurrentCharacter;
        var previewed = Shop is null ? chosen : Guns ? Shop.PreviewedGun : Shop.PreviewedCharacter;
        for (var i = 0; i < Frames.Count; i++)
        {
            if (Frames[i] is not { } frame)
            {
                continue;
            }

            frame.SetActive(i == chosen || i == previewed);
            if (frame.GetComponent<Image>() is { } ring)
            {
                ring.color = i == chosen ? ChosenColour : PreviewColour;
            }
        }
    }
}
