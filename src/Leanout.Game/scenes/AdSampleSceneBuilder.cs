using System.Collections;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.Services;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// A showcase of the advert overlays over a small dusk yard: the banner from the start, then after
/// a second a rewarded video whose result goes to the on-screen advert log, then a house promotion.
/// </summary>
public sealed class AdSampleSceneBuilder : ISceneBuilder
{
    public string SceneName => "AdSample";

    public void Build(Scene scene)
    {
        SampleYard.CameraAndSun(new Vector3(0f, 1.2f, 4f), new Vector3(20f, -30f, 0f));

        SampleYard.StaticPart("Ground", PrimitiveShape.Plane, new Vector3(0, 0, 15), new Vector3(80, 1, 80), new Color(0.3f, 0.29f, 0.32f));
        SampleYard.StaticPart("Container", PrimitiveShape.Box, new Vector3(-5, 1.3f, 8), new Vector3(6, 2.6f, 2.6f), new Color(0.15f, 0.45f, 0.55f));
        SampleYard.StaticPart("Crate", PrimitiveShape.Box, new Vector3(3, 0.6f, 4), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.6f, 0.42f, 0.25f));
        SampleYard.StaticPart("Barrel", PrimitiveShape.Cylinder, new Vector3(-1.5f, 0.55f, 3.5f), new Vector3(0.8f, 1.1f, 0.8f), new Color(0.75f, 0.2f, 0.18f));

        new GameObject("Ad Sample").AddComponent<AdSampleDirector>();
    }

    /// <summary>Plays the adverts one after another, as a level's end would.</summary>
    private sealed class AdSampleDirector : Behaviour
    {
        protected override void Start() => StartCoroutine(Play());

        private IEnumerator Play()
        {
            var ads = Advertising.Service;
            ads.Initialize();
            ads.DebugLog.ShowOnScreen = true;
            ads.DebugLog.Write("Ad sample: banner shown");
            ads.ShowBanner();
            yield return new WaitForSecondsRealtime(1f);

            var closed = false;
            ads.DebugLog.Write("Ad sample: rewarded video requested");
            ads.ShowRewardedVideo((completed, advertiser) =>
            {
                ads.DebugLog.Write("Closed rewarded from: " + advertiser + " -> Completed " + completed);
                closed = true;
            });
            yield return new WaitUntil(() => closed);
            yield return new WaitForSecondsRealtime(0.5f);
            ads.ShowInterstitial();
        }
    }
}
