/*
 * Checks that a template's destroyed copies rest in a pool and serve later spawns. Shot counts its
 * wakings and starts over its whole life, while its damage is put back through ResetForReuse.
 * Since the same object comes back for a new use, a plain reference cannot tell the uses apart; a
 * Handle can, and the tests compare both.
 */
using System.Numerics;
using Leanout.Engine;

namespace Leanout.Engine.Tests.Core;

public sealed class TemplatePoolTests
{
    private sealed class Shot : Behaviour, IReusable
    {
        public int Damage = 1;

        public int Starts { get; private set; }

        public int Awakes { get; private set; }

        public void ResetForReuse() => Damage = 1;

        protected internal override void Awake() => Awakes++;

        protected internal override void Start() => Starts++;
    }

    private static Template ShotTemplate() => new("shot", root =>
    {
        root.AddComponent<Shot>();
        new GameObject("tracer", root.transform);
    });

    [Fact]
    public void ADestroyedCopyServesTheNextSpawnWhileHandlesToItsSpentUseReadAsGone()
    {
        var host = new HeadlessHost();
        var template = ShotTemplate();
        var parent = new GameObject("level");
        var first = template.Spawn(Vector3.Zero, Quaternion.Identity).GetComponent<Shot>()!;
        var spent = new Handle<Shot>(first);
        first.Damage = 2;
        // Due after 3 s, but the shot is destroyed sooner below; this pending call belongs to the
        // first use only.
        GameObject.Destroy(first.gameObject, 3f);
        host.Step();
        GameObject.Destroy(first.gameObject);
        host.Step();

        Assert.False(spent.Exists());
        Assert.False(first.gameObject.Exists());
        Assert.Equal(1, TemplatePools.For(host.Engine).RestingCount(template));

        var second = template.Spawn(new Vector3(4, 0, 0), Quaternion.Identity, parent.transform).GetComponent<Shot>()!;
        var current = new Handle<Shot>(second);
        Assert.Same(first, second);
        Assert.False(spent.Exists());
        Assert.Null(spent.Target);
        Assert.True(current.Exists());
        Assert.NotEqual(spent, current);
        // Damage was 2 in the first use, so 1 shows that the reset ran.
        Assert.Equal(1, second.Damage);
        Assert.Equal(new Vector3(4, 0, 0), second.transform.position);
        Assert.Same(parent.transform, second.transform.parent);

        // The first use's delayed destroy is due now; it must not end the second use.
        host.StepSeconds(3.5f);
        Assert.True(current.Exists());
        // The object woke once in all but started once for each use.
        Assert.Equal((1, 2), (second.Awakes, second.Starts));
    }

    [Fact]
    public void PrewarmedCopiesWakeWhenFirstTakenAndGoWithTheirScene()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("next", _ => { });
        var template = ShotTemplate();
        var pools = TemplatePools.For(host.Engine);
        pools.Prewarm(template, 3);
        Assert.Equal(3, pools.RestingCount(template));

        var shot = template.Spawn(Vector3.Zero, Quaternion.Identity).GetComponent<Shot>()!;
        Assert.Equal(2, pools.RestingCount(template));
        // One Awake in all, although Prewarm had made the copy earlier.
        Assert.Equal(1, shot.Awakes);
        host.Step();
        Assert.Equal(1, shot.Starts);

        host.Engine.Scenes.LoadImmediately("next");
        Assert.False(new Handle<Shot>(shot).Exists());
        // The two copies still resting went with the old scene as well, so the next spawn has to
        // build a new one.
        Assert.Equal(0, pools.RestingCount(template));
        var fresh = template.Spawn(Vector3.Zero, Quaternion.Identity).GetComponent<Shot>()!;
        Assert.NotSame(shot, fresh);
    }
}
