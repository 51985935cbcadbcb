using Leanout.Engine;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// Everything the player character can look like, built under one player object: the five
/// character models with their props lists and the five guns with their muzzles, index for index
/// as the shop counts them. The guns ride in the hand of whichever model is shown.
/// </summary>
public sealed class PlayerModelSet
{
    private PlayerModelSet(IReadOnlyList<HumanoidRig> characters, IReadOnlyList<GunModel> guns)
    {
        Characters = characters;
        Guns = guns;
    }

    public IReadOnlyList<HumanoidRig> Characters { get; }

    public IReadOnlyList<GunModel> Guns { get; }

    /// <summary>The accessories of character <paramref name="index"/> (the player's props list for that model).</summary>
    public IReadOnlyList<GameObject> PropsOf(int index) => Characters[index].Props;

    /// <summary>
    /// Builds the five characters under <paramref name="player"/> (each posed from the pose
    /// source found on the player object) and the five guns in character 0's hand.
    /// </summary>
    public static PlayerModelSet Build(Transform player)
    {
        var characters = new List<HumanoidRig>();
        for (var i = 0; i < CharacterLooks.PlayerCount; i++)
        {
            characters.Add(CharacterModels.Player(i, player));
        }

        var guns = new List<GunModel>();
        for (var i = 0; i < GunModels.Count; i++)
        {
            var gun = GunModels.Build(i);
            GunModels.AttachToHand(gun.Root, characters[0]);
            guns.Add(gun);
        }

        return new PlayerModelSet(characters, guns);
    }

    /// <summary>Puts every gun into the hand of character <paramref name="index"/>, the one being shown.</summary>
    public void HandGunsTo(int index)
    {
        var rig = Characters[Math.Clamp(index, 0, Characters.Count - 1)];
        foreach (var gun in Guns)
        {
            if (gun.Root.transform.parent != rig.GetBoneTransform(HumanBone.RightHand))
            {
                GunModels.AttachToHand(gun.Root, rig);
            }
        }
    }
}
