using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>Starts the level without the menu: play begins 0.15 s after the scene starts, as after a tap.</summary>
public sealed class AutoStart : Behaviour
{
    public float Delay = 0.15f;

    protected override void Start() => Invoke(nameof(Begin), Delay);

    public void Begin()
    {
        var flow = gameHandler.Instance;
        if (flow is not null)
        {
            flow.GameStarted = true;
        }
    }
}
