/*
 * Asks for the fire loop once at start, then answers each new contact with an object tagged
 * "Floor" by spawning a blast and its sound.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Physics;

namespace Leanout.Game.Gameplay;

/// <summary>Something burning that falls and explodes each time it hits the floor.</summary>
public sealed class dropableThingScript : Behaviour
{
    public Template? effect1;

    protected override void Start() => SoundCues.EnvironmentLoop(SoundType.HeavyFireSoundLoop);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Floor"))
        {
            return;
        }

        var blast = effect1?.Instantiate();
        // With no template set, the blast is heard but not seen.
        if (blast is not null)
        {
            // One unit below this object's position: y = 3 puts the blast at y = 2.
            blast.transform.position = transform.position - new Vector3(0, 1, 0);
        }

        SoundCues.Environment(SoundType.NormalBlast);
    }
}
