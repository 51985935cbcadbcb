using Leanout.Engine;
using Leanout.Game.SceneBuilders;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Gives the player object the figures of the character being played: its run speed between
/// covers, its rate of fire and its armour. The character is the one chosen on player selection
/// for this scene, else the shop's, which the shop may change until play begins; the figures
/// follow it.
/// </summary>
public sealed class PlayedCharacter : Behaviour
{
    private PlayerController? _player;

    private PlayerArmour? _armour;

    private KitPlayerStandIn? _standIn;

    private float _plainRunSpeed;

    private float _plainFireRate;

    private int _appliedFor = -1;

    /// <summary>Index in the cast of the character being played.</summary>
    public int Index => _standIn is not null ? _standIn.Player : GameManager.Instance.CurrentCharacter;

    protected override void Start()
    {
        _player = GetComponent<PlayerController>();
        _armour = GetComponent<PlayerArmour>() ?? gameObject.AddComponent<PlayerArmour>();
        _standIn = GameObject.FindFirstObjectByType<KitPlayerStandIn>();
        _plainRunSpeed = _player?.navmeshAgent?.speed ?? 0f;
        _plainFireRate = _player?.fireRate ?? 0f;
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        var index = Index;
        if (index == _appliedFor || _player is null)
        {
            return;
        }

        _appliedFor = index;
        _player.fireRate = _plainFireRate * CastStats.FireRateFactor(index);
        if (_player.navmeshAgent is { } agent)
        {
            agent.speed = _plainRunSpeed * CastStats.RunSpeedFactor(index);
        }

        _armour?.Wear(CastStats.Pips(index));
    }
}
