using Leanout.Engine;

namespace Leanout.Game.Frontend;

/// <summary>Rings the shop item that is chosen now (the gun or the character the player will play with).</summary>
public sealed class ChosenItemFrames : Behaviour
{
    public List<GameObject> Frames = [];

    /// <summary>True: the frames ring guns; false: characters.</summary>
    public bool Guns = true;

    protected override void LateUpdate()
    {
        var chosen = Guns ? GameManager.Instance.CurrentGun : GameManager.Instance.CurrentCharacter;
        for (var i = 0; i < Frames.Count; i++)
        {
            Frames[i]?.SetActive(i == chosen);
        }
    }
}
