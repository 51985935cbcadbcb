/*
 * When the player enters this trigger, ceiling lights are handed to the physics simulation, and
 * the trigger's own tag decides whether the window swap follows.
 */
using Leanout.Engine;
using Leanout.Engine.Physics;

namespace Leanout.Game.Gameplay;

/// <summary>The ceiling that comes down as the player passes: lights fall, and on the second trigger a window breaks.</summary>
public sealed class Level4effects : Behaviour
{
    public Rigidbody? cielingLight;

    public Rigidbody? cielingLight2;

    public Rigidbody? cielingLight3;

    public Rigidbody? cielingLight4;

    public Rigidbody? cielingLight5;

    public Rigidbody? cielingLight6;

    public GameObject? unbrokeWindow;

    public GameObject? brokeWindow;

    public GameObject? HidePlace;

    protected override void OnTriggerEnter(Collider other)
    {
        // An unset first light disables the whole trigger, window included; the other lights and
        // objects are skipped singly when unset.
        if (!other.CompareTag("Player") || cielingLight is null)
        {
            return;
        }

        Release(cielingLight);
        Release(cielingLight2);
        // Any other tag stops here with two lights released; this one goes on to all six.
        if (!gameObject.CompareTag("Level4.2Effect"))
        {
            return;
        }

        Release(cielingLight3);
        Release(cielingLight4);
        Release(cielingLight5);
        Release(cielingLight6);
        unbrokeWindow?.SetActive(false);
        brokeWindow?.SetActive(true);
        HidePlace?.SetActive(true);
    }

    private static void Release(Rigidbody? body)
    {
        if (body is not null)
        {
            // A kinematic body ignores gravity, so the light hangs until this is cleared.
            body.isKinematic = false;
        }
    }
}
