using Leanout.Engine;

namespace Leanout.Game.Frontend;

/// <summary>The shop's items: previews on the character, the choice of owned items and what is owned.</summary>
public sealed partial class ShopMenu
{
    /// <summary>Shows gun <paramref name="q"/> in the character's hand; an owned gun is also chosen.</summary>
    public void SwitchGuns(int q)
    {
        SoundCues.Click();
        Log.Info("Testing Ferrowick");
        var player = Player;
        if (player is null)
        {
            return;
        }

        for (var i = 0; i < player.Guns.Count; i++)
        {
            player.Guns[i]?.SetActive(false);
        }

        if (q < 0 || q >= player.Guns.Count)
        {
            Log.Warning($"There is no gun {q} to show.");
            return;
        }

        player.Guns[q].SetActive(true);
        PreviewedGun = q;
        ShowUnlockControlWhileOpen(0);
        if (!checkGunUnlocked(q))
        {
            Log.Info("Gun Locked");
            return;
        }

        Log.Info("Gun is selected");
        GameManager.Instance.CurrentGun = q;

        // The shots leave from the gun the character holds now, not from the one it started with.
        player.CurrentGun = player.Guns[q];
        if (q < player.FirePoints.Count)
        {
            player.firePoint = player.FirePoints[q];
        }
    }

    /// <summary>Shows character <paramref name="q"/>; an owned character is also chosen.</summary>
    public void SwitchCharacter(int q)
    {
        SoundCues.Click();
        var player = Player;
        if (player is null)
        {
            return;
        }

        ShowOnly(player.Characters, q);
        PreviewedCharacter = Math.Clamp(q, 0, Math.Max(0, player.Characters.Count - 1));
        ShowCharacterDetails();
        ShowUnlockControlWhileOpen(1);
        if (checkCharacterUnlocked(q))
        {
            GameManager.Instance.CurrentCharacter = q;
        }
        else
        {
            Log.Info("This character is locked");
        }
    }

    public void SetSelectedCharacter()
    {
        var player = Player;
        if (player is not null)
        {
            ShowOnly(player.Characters, GameManager.Instance.CurrentCharacter);
        }
    }

    /// <summary>Shows the chosen gun and character again; previews of items not chosen disappear.</summary>
    public void setSelectedItemsOnPlayer()
    {
        var player = Player;
        if (player is null)
        {
            return;
        }

        ShowOnly(player.Guns, GameManager.Instance.CurrentGun);
        ShowOnly(player.Characters, GameManager.Instance.CurrentCharacter);
    }

    public bool checkGunUnlocked(int q) => SaveData.IsUnlocked(SaveData.Instance.isGunUnlocked, q);

    public bool checkCharacterUnlocked(int q) => SaveData.IsUnlocked(SaveData.Instance.isCharacterUnlocked, q);

    public void checkUnlockButtonGuns() => ShowUnlockControl(0);

    public void checkUnlockButtonCharacter() => ShowUnlockControl(1);

    private static void ShowOnly(List<GameObject> models, int shown)
    {
        foreach (var model in models)
        {
            model?.SetActive(false);
        }

        if (shown >= 0 && shown < models.Count)
        {
            models[shown]?.SetActive(true);
        }
    }
}
