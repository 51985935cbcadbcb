using System.Text.Json;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.Tests.Services;

namespace Leanout.Game.Tests.Promo;

/// <summary>
/// A fresh run of the app with the promotion host on a loopback server. The frame loop runs with
/// fixed frame times; whenever the manager waits for a download or a worker the test waits for it
/// (never for the clock) on the engine's own thread and then goes on stepping.
/// </summary>
internal sealed class PromoTestGame : IDisposable
{
    public const string ListPath = "/ActiveRepo/Android/pellamargames.txt";

    private static readonly TimeSpan NetworkWait = TimeSpan.FromSeconds(20);

    public PromoTestGame(string? dataPath = null)
    {
        Host = new HeadlessHost(dataPath);
        Vorn_Settings.Instance.CrossPromoHost = Server.Host;
    }

    public HeadlessHost Host { get; }

    public LoopbackHttpServer Server { get; } = new();

    public CrossPromotionManager? Manager => CrossPromotionManager.Instance;

    public int PanelCount => GameObject.FindObjectsByType<CrossPromoPrefab>().Count;

    public CrossPromoPrefab? Panel => GameObject.FindFirstObjectByType<CrossPromoPrefab>();

    public static byte[] Png(int width, int height, Color color)
    {
        var picture = new Picture(width, height, new byte[width * height * 4]);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                picture.SetPixel(x, y, color);
            }
        }

        return picture.EncodePng();
    }

    public static string List(string gameName, string storeLink, params string[] imageUrls) =>
        JsonSerializer.Serialize(new { gameName, storeLink, imageUrls });

    public string CachePath(int index) => Path.Combine(Host.DataPath, $"PromoImage{index}.png");

    public void ServeList(string text) => Server.Serve(ListPath, 200, text);

    /// <summary>Starts the manager, as the splash screen does, and lets it finish loading.</summary>
    public void Start()
    {
        CrossPromotionManager.EnsureStarted();
        Settle();
    }

    /// <summary>Steps until nothing is loading any more.</summary>
    public void Settle()
    {
        for (var frame = 0; frame < 5_000; frame++)
        {
            if (Manager is { IsLoading: false })
            {
                Host.Step();
                return;
            }

            if (Manager?.PendingWork is { IsCompleted: false } work)
            {
                // The engine belongs to this thread, so the test waits here for the network or the worker, not on another thread.
                Assert.True(work.Wait(NetworkWait), "The download or the picture work did not finish.");
            }

            Host.Step();
        }

        Assert.Fail("The promotion kept loading.");
    }

    /// <summary>Past the next 2-s check of the ready flag.</summary>
    public void PassReadyCheck() => Host.StepSeconds(2.2f);

    public void Dispose()
    {
        Server.Dispose();
        Host.DeleteData();
    }
}
