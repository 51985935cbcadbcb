using Leanout.Engine;

namespace Leanout.Game.Frontend;

/// <summary>Keeps a control shown only while its condition holds (checked each frame from a parent that stays active).</summary>
public sealed class ShowWhile : Behaviour
{
    public GameObject? Target;

    public Func<bool> Condition = () => true;

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var shown = Condition();
        if (Target.Exists() && Target.activeSelf != shown)
        {
            Target.SetActive(shown);
        }
    }
}
