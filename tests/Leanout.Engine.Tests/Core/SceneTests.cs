/*
 * Checks loading scenes at the end of a frame and asynchronously. HostWithScenes registers A and B
 * and starts in A, whose keeper survives loads; a test then asks for a load, steps the host and
 * looks at the active scene. Keeper.Instance is static and outlives a test's engine, so
 * HostWithScenes has to clear it before A is loaded.
 */
using Leanout.Engine;

namespace Leanout.Engine.Tests.Core;

public sealed class SceneTests
{
    private sealed class Keeper : Behaviour
    {
        public static Keeper? Instance { get; set; }

        protected internal override void Awake()
        {
            // A second copy removes itself and returns before touching Instance, so the first one
            // stays registered.
            if (Instance.Exists() && Instance != this)
            {
                Destroy(gameObject);
                return;
            }

            Instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    private static HeadlessHost HostWithScenes()
    {
        Keeper.Instance = null;
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", _ =>
        {
            new GameObject("in A");
            new GameObject("keeper").AddComponent<Keeper>();
        });
        host.Engine.Scenes.Register("B", _ => new GameObject("in B"));
        host.Engine.Scenes.LoadImmediately("A");
        return host;
    }

    [Fact]
    public void LoadSceneSwapsAtTheEndOfTheFrame()
    {
        var host = HostWithScenes();
        var a = GameObject.Find("in A");
        SceneManager.LoadScene("B");
        Assert.True(a.Exists());

        host.Step();
        Assert.False(a.Exists());
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("in B"));
    }

    [Fact]
    public void AsyncLoadWaitsAtNineTenthsUntilActivationIsAllowed()
    {
        var host = HostWithScenes();
        var operation = SceneManager.LoadSceneAsync("B");
        operation.allowSceneActivation = false;

        // A hundred frames are far more than the load needs, so the 0.9 is a hold and not a moment
        // on the way.
        host.Step(100);
        Assert.Equal(0.9f, operation.progress, 3);
        Assert.False(operation.isDone);
        Assert.Equal("A", SceneManager.GetActiveScene().name);

        operation.allowSceneActivation = true;
        host.Step();
        Assert.True(operation.isDone);
        Assert.Equal(1f, operation.progress);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void AsyncProgressRisesOverSeveralFrames()
    {
        var host = HostWithScenes();
        var operation = SceneManager.LoadSceneAsync("B");
        operation.allowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            seen.Add(operation.progress);
        }

        Assert.True(seen.Distinct().Count() > 3);
        // Comparing with the sorted list shows that progress never falls, though it may stand
        // still.
        Assert.Equal(seen.OrderBy(p => p), seen);
    }

    [Fact]
    public void KeptObjectsSurviveALoadAndASecondCopyDestroysItself()
    {
        var host = HostWithScenes();
        var first = Keeper.Instance;
        SceneManager.LoadScene("A");
        host.Step();

        Assert.True(first.Exists());
        Assert.Same(first, Keeper.Instance);
        // The second keeper called Destroy while the new scene was loading at the end of the
        // previous frame, so it gets another step to take effect.
        host.Step();
        Assert.Single(host.Engine.AllObjects(), o => o.GetComponent<Keeper>() is not null);
    }

    [Fact]
    public void LoadingAnUnknownSceneIsAnErrorNotACrash()
    {
        var host = HostWithScenes();
        SceneManager.LoadScene("GamePlay");
        var operation = SceneManager.LoadSceneAsync("Nowhere");
        host.Step(3);

        Assert.True(operation.Failed);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        // One error line for each refused load; neither call throws, and A stays active.
        Assert.Equal(2, host.Capture.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
