using Leanout.Engine;
using Leanout.Engine.Physics;
using Leanout.Engine.Services;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Scripted destruction set off by the player running into its trigger: an explosion with fire
/// and a camera shake ("Level1Effects"), or a heavy blast that shakes the camera and releases two
/// held bodies ("Level3Effects").
/// </summary>
public sealed class PerformEffects : Behaviour
{
    public Template? effect1;

    public Template? effect2;

    public Transform? pointofcall;

    public float fadein = 0.15f;

    public float fadeout = 0.5f;

    public float magnitude = 2;

    public float roughness = 2;

    public Rigidbody? rb1;

    public Rigidbody? rb2;

    public LevelManager? levl;

    protected override void Start() => SoundCues.StopEnvironmentLoops();

    /// <summary>The explosion set-piece; it repeats each time the player's trigger meets it again.</summary>
    public void Effect()
    {
        var first = effect1?.Instantiate();
        var second = effect2?.Instantiate();
        var at = pointofcall is not null ? pointofcall.position : transform.position;
        if (first is not null)
        {
            first.transform.position = at;
        }

        ShakeCamera();
        if (second is not null)
        {
            second.transform.position = at;
        }

        HeavyBlastSound();
        HeavyFireBurningSound();
    }

    public void Level3Effects()
    {
        ShakeCamera();
        HeavyBlastSound();
        Release(rb1);
        Release(rb2);
    }

    public void HeavyBlastSound() => SoundCues.Environment(SoundType.HeavyBlast);

    public void HeavyFireBurningSound() => SoundCues.EnvironmentLoop(SoundType.HeavyFireSoundLoop);

    private void ShakeCamera() => CameraShaker.Main?.ShakeOnce(magnitude, roughness, fadein, fadeout);

    private static void Release(Rigidbody? body)
    {
        if (body is not null)
        {
            body.isKinematic = false;
        }
    }
}
