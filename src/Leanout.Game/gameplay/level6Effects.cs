/*
 * Loops a rain and thunder sound from the start; each trigger entry, whatever the collider, plays
 * a thunder cue and starts a coroutine that flashes two light objects.
 */
using System.Collections;
using Leanout.Engine;
using Leanout.Engine.Physics;

namespace Leanout.Game.Gameplay;

/// <summary>Rain with thunder; anything entering the trigger sets off a lightning strike.</summary>
public sealed class level6Effects : Behaviour
{
    private static readonly WaitForSeconds FlashStep = new(0.2f);

    public GameObject? Lighting1;

    public GameObject? Lighting2;

    protected override void Start() => SoundCues.EnvironmentLoop(SoundType.RainingThunderBg);

    protected override void OnTriggerEnter(Collider other)
    {
        SoundCues.Environment(SoundType.LightiningThunder);
        if (Lighting1 is not null && Lighting2 is not null)
        {
            StartCoroutine(OnOffLighting());
        }
    }

    /// <summary>
    /// Lighting1 leads by one 0.2 s step, so it shows for about 0.4 s and Lighting2 for the last
    /// 0.2 s before both go dark together.
    /// </summary>
    private IEnumerator OnOffLighting()
    {
        Lighting1?.SetActive(true);
        yield return FlashStep;
        Lighting2?.SetActive(true);
        yield return FlashStep;
        Lighting1?.SetActive(false);
        Lighting2?.SetActive(false);
    }
}
