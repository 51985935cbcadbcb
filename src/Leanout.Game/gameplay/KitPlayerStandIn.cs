using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Plays a level as the player chosen on the player-selection screen: that player's model stands
/// in for the shop's characters on the player object, posed by the same animation and holding the
/// chosen gun. It holds for this play scene only; the next one shows the shop's character again.
/// </summary>
public sealed class KitPlayerStandIn : Behaviour
{
    /// <summary>Index of the selection screen's player.</summary>
    public int Player;

    private PlayerController? _player;
    private PlayerModelSet? _models;
    private HumanoidRig? _rig;

    public HumanoidRig? Rig => _rig;

    protected override void Start()
    {
        _player = GameObject.FindWithTag("Player")?.GetComponent<PlayerController>();
        _models = _player?.GetComponent<PlayerModelSwitcher>()?.Models;
        if (_player is null || _models is null || _models.Characters.Count == 0)
        {
            return;
        }

        var holder = _models.Characters[0].transform.parent;
        _rig = CharacterModels.Posed(CharacterLooks.Player(Player), holder);
        Log.Info($"Playing as {CharacterLooks.Player(Player).Name}.");
    }

    /// <summary>After the player and the model switcher have chosen: hide the shop's models and hand the guns over.</summary>
    protected override void LateUpdate()
    {
        if (_rig is null || _models is null)
        {
            return;
        }

        foreach (var character in _models.Characters)
        {
            if (character.gameObject.activeSelf)
            {
                character.gameObject.SetActive(false);
            }
        }

        foreach (var gun in _models.Guns)
        {
            if (gun.Root.transform.parent != _rig.GetBoneTransform(HumanBone.RightHand))
            {
                GunModels.AttachToHand(gun.Root, _rig);
            }
        }
    }
}
