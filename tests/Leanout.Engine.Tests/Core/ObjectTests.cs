/*
 * Checks the rules for game objects and transforms: waking order, search, parenting, sibling order
 * and world pose. Authored notes the value it holds when it wakes and writes its calls into a list
 * that several behaviours can share, which makes their order visible. Each test makes a headless
 * host first, even when it does not use it again, because objects are created in the engine
 * current on the thread.
 */
using System.Numerics;
using Leanout.Engine;

namespace Leanout.Engine.Tests.Core;

public sealed class ObjectTests
{
    private sealed class Authored : Behaviour
    {
        public int Value;

        /// <summary>
        /// -1 means Awake has not run; 0 would look the same as a Value left at its default.
        /// </summary>
        public int ValueSeenInAwake { get; private set; } = -1;

        public List<string> Order { get; set; } = [];

        protected internal override void Awake()
        {
            ValueSeenInAwake = Value;
            Order.Add("Awake " + name);
        }

        protected internal override void Start() => Order.Add("Start " + name);
    }

    [Fact]
    public void TemplateCopiesWakeAfterTheirAuthoredValuesAreSet()
    {
        var host = new HeadlessHost();
        var order = new List<string>();
        var template = new Template("enemy", root =>
        {
            var a = root.AddComponent<Authored>();
            // Set after AddComponent, yet Awake must see it: the template keeps its copy asleep
            // until this whole action has run.
            a.Value = 7;
            a.Order = order;
            var child = new GameObject("child", root.transform).AddComponent<Authored>();
            child.Order = order;
        });

        var copy = template.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(7, copy.GetComponent<Authored>()!.ValueSeenInAwake);
        // The parent wakes before its child, and only the root's name gains "(Clone)".
        Assert.Equal(["Awake enemy(Clone)", "Awake child"], order);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);

        host.Step();
        Assert.Equal(["Awake enemy(Clone)", "Awake child", "Start enemy(Clone)", "Start child"], order);
    }

    [Fact]
    public void AnInactiveObjectWakesWhenFirstActivated()
    {
        var host = new HeadlessHost();
        var obj = new GameObject("sleeper");
        obj.SetActive(false);
        var behaviour = obj.AddComponent<Authored>();
        // A whole frame while inactive must not wake it; activation then brings Awake and Start
        // once each.
        host.Step();
        Assert.Empty(behaviour.Order);

        obj.SetActive(true);
        host.Step();
        Assert.Equal(["Awake sleeper", "Start sleeper"], behaviour.Order);
    }

    [Fact]
    public void FindsSkipInactiveAndDestroyedObjects()
    {
        var host = new HeadlessHost();
        // The hidden object carries the same tag and is made first, so a search that ignored
        // activity could find it.
        new GameObject("hidden") { tag = "Enemy" }.SetActive(false);
        var shown = new GameObject("shown") { tag = "Enemy" };
        Assert.Same(shown, GameObject.FindWithTag("Enemy"));

        GameObject.Destroy(shown);
        host.Step();
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Null(GameObject.Find("hidden"));
    }

    [Fact]
    public void WorldPoseFollowsTheParentChain()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = MathX.Euler(0, 90, 0);
        var child = new GameObject("child", parent.transform);
        // The parent's 90° turn about Y maps local +Z to world +X, so the child lands at 10 + 1 =
        // 11 on X.
        child.transform.localPosition = new Vector3(0, 0, 1);

        AssertClose(new Vector3(11, 0, 0), child.transform.position);
        AssertClose(Vector3.UnitX, child.transform.forward);

        // Leaving the parent keeps the world position, so the local one has to change from (0, 0,
        // 1).
        child.transform.SetParent(null);
        AssertClose(new Vector3(11, 0, 0), child.transform.position);
    }

    [Fact]
    public void AnObjectMadeAChildLeavesTheRootsAndHidesWithItsParent()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child") { tag = "Player" };
        child.transform.SetParent(parent.transform);
        Assert.DoesNotContain(child, host.Engine.Scenes.ActiveScene.Roots);

        // The child is hidden only through its parent: the engine still lists it, and leaving the
        // parent makes it findable again without a SetActive of its own.
        parent.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Single(host.Engine.AllObjects(), o => o == child);

        child.transform.SetParent(null);
        Assert.Contains(child, host.Engine.Scenes.ActiveScene.Roots);
        Assert.Same(child, GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void AChildMovedToTheLastSiblingComesAfterTheOthersAndKeepsItsPlace()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("parent");
        var first = new GameObject("first", parent.transform);
        first.transform.localPosition = new Vector3(1, 2, 3);
        _ = new GameObject("second", parent.transform);
        _ = new GameObject("third", parent.transform);

        first.transform.SetAsLastSibling();
        // The second call finds the child already last and must change nothing.
        first.transform.SetAsLastSibling();

        Assert.Equal(["second", "third", "first"], Enumerable.Range(0, parent.transform.childCount).Select(i => parent.transform.GetChild(i).gameObject.name));
        AssertClose(new Vector3(1, 2, 3), first.transform.localPosition);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        _ = new HeadlessHost();
        var obj = new GameObject("looker");
        obj.transform.LookAt(new Vector3(0, 5, 5));
        AssertClose(Vector3.Normalize(new Vector3(0, 1, 1)), obj.transform.forward);
        // Looking up by 45° is a negative turn about X, reported as 360 - 45 = 315. Angles in
        // degrees get a wider tolerance than positions.
        AssertClose(new Vector3(315, 0, 0), obj.transform.eulerAngles, 0.01f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
