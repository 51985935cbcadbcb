using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>Keeps the guns in the hand of whichever character model is shown (the shop switches them).</summary>
public sealed class PlayerModelSwitcher : Behaviour
{
    public PlayerModelSet? Models;

    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (Models is null)
        {
            return;
        }

        for (var i = 0; i < Models.Characters.Count; i++)
        {
            if (Models.Characters[i].gameObject.activeSelf)
            {
                if (i != _shown)
                {
                    _shown = i;
                    Models.HandGunsTo(i);
                }

                return;
            }
        }
    }
}
