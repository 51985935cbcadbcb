using System.Collections;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.Services;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// A showcase of the promotion panel over a small dusk yard. It runs offline: the list host is a
/// loopback port nobody answers on, so the panel shows the picture kept in the data folder
/// (PromoImage0.png; a drawn one is kept there first if there is none).
/// </summary>
public sealed class PromoSampleSceneBuilder : ISceneBuilder
{
    public string SceneName => "PromoSample";

    public void Build(Scene scene)
    {
        SampleYard.CameraAndSun(new Vector3(0f, 1.2f, 4f), new Vector3(18f, 150f, 0f));

        SampleYard.StaticPart("Ground", PrimitiveShape.Plane, new Vector3(0, 0, 15), new Vector3(80, 1, 80), new Color(0.32f, 0.3f, 0.33f));
        SampleYard.StaticPart("Container", PrimitiveShape.Box, new Vector3(-5, 1.3f, 8), new Vector3(6, 2.6f, 2.6f), new Color(0.75f, 0.28f, 0.2f));
        SampleYard.StaticPart("Crate", PrimitiveShape.Box, new Vector3(3.5f, 0.6f, 5), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.6f, 0.42f, 0.25f));
        SampleYard.StaticPart("Barrel", PrimitiveShape.Cylinder, new Vector3(-1.5f, 0.55f, 3.5f), new Vector3(0.8f, 1.1f, 0.8f), new Color(0.15f, 0.45f, 0.55f));

        new GameObject("Promo Sample").AddComponent<PromoSampleDirector>();
    }

    /// <summary>Sets up an offline run with a kept picture, then opens the panel once loading has settled.</summary>
    private sealed class PromoSampleDirector : Behaviour
    {
        /// <summary>The discard port: nothing answers there, so the list download fails at once.</summary>
        private const string OfflineHost = "http://127.0.0.1:9";

        protected override void Start() => StartCoroutine(Play());

        private IEnumerator Play()
        {
            Vorn_Settings.Instance.CrossPromoHost = OfflineHost;
            Vorn_Settings.SetPromoReadyStatus(true);
            Vorn_Settings.SetAdsDeta(new Vorn_Settings.AdsDataMeta
            {
                gameName = "Harbour Run: Dock Duels",
                storeLink = "https://play.google.com/store/apps/details?id=com.pellamargames.harbourrun",
                imageUrls = ["https://promo.pellamargames.example/harbour-run.png"],
            });
            var kept = PromoPictureCache.PathFor(0);
            if (!File.Exists(kept))
            {
                var store = PromoPictureCache.StoreAsync(kept, SamplePicture());
                yield return new WaitUntil(() => store.IsCompleted);
            }

            var manager = CrossPromotionManager.EnsureStarted();
            yield return new WaitUntil(() => !manager.IsLoading);
            manager.ShowPromo();
            Log.Info($"Promo sample: panel shown with {Vorn_Settings.ReturnPromoImagesCount()} kept picture(s)");
        }

        /// <summary>Key art of a kind: a dusk sky, a sun low over the water and a row of containers.</summary>
        private static Picture SamplePicture()
        {
            const int Width = 920;
            const int Height = 450;
            var picture = new Picture(Width, Height, new byte[Width * Height * 4]);
            var sunCentre = new Vector2(640, 250);
            for (var y = 0; y < Height; y++)
            {
                var sky = Color.Lerp(new Color(0.18f, 0.2f, 0.42f), new Color(1f, 0.58f, 0.3f), y / (float)Height);
                for (var x = 0; x < Width; x++)
                {
                    var colour = Vector2.Distance(new Vector2(x, y), sunCentre) < 70 ? new Color(1f, 0.86f, 0.55f) : sky;
                    if (y > 300)
                    {
                        // Water, lighter in broken stripes under the sun.
                        var water = Color.Lerp(new Color(0.16f, 0.2f, 0.36f), new Color(0.06f, 0.1f, 0.2f), (y - 300) / 150f);
                        var glint = MathF.Abs(x - sunCentre.X) < 90 - ((y - 300) * 0.3f) && (y / 7 % 2 == 0);
                        colour = glint ? new Color(0.95f, 0.66f, 0.4f) : water;
                    }

                    if (y > 220 && y <= 300 && (x / 110 % 2 == 0))
                    {
                        colour = (x / 220 % 2 == 0) ? new Color(0.72f, 0.24f, 0.18f) : new Color(0.12f, 0.45f, 0.55f);
                    }

                    picture.SetPixel(x, y, colour);
                }
            }

            return picture;
        }
    }
}
