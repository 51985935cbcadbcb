using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// A boss staggers as each phase of its fight ends, before it walks to its next stop: a reel laid
/// over its pose, with its hit flinches laid over as well. It fires nothing while it staggers, and
/// the fire schedule never looks at it.
/// </summary>
public sealed class BossStagger : Behaviour, IPoseLayer
{
    private float _age = StaggerPose.Seconds;
    private EnemyFlinch? _flinch;
    private Enemy? _enemy;

    /// <summary>How deep the stagger is now: 0 standing, 1 at its deepest.</summary>
    public float Weight => _enemy is { isDead: true } ? 0f : StaggerPose.Weight(_age);

    /// <summary>The stagger is running.</summary>
    public bool Staggering => _age < StaggerPose.Seconds;

    /// <summary>Staggers counted since the boss was built: one at each phase's end.</summary>
    public int Count { get; private set; }

    /// <summary>Adds the stagger to a boss and makes it the layer its poser lays over every pose.</summary>
    public static BossStagger Attach(GameObject boss, HumanoidRig rig)
    {
        var stagger = boss.AddComponent<BossStagger>();
        if (rig.GetComponent<HumanoidPoser>() is { } poser)
        {
            poser.Layer = stagger;
        }

        return stagger;
    }

    public void Begin()
    {
        _age = 0f;
        Count++;
    }

    public void LayOver(Pose pose)
    {
        _flinch?.LayOver(pose);
        StaggerPose.Add(pose, Weight);
    }

    protected override void Awake()
    {
        _flinch = GetComponent<EnemyFlinch>();
        _enemy = GetComponent<Enemy>();
    }

    protected override void Update()
    {
        if (_age < StaggerPose.Seconds)
        {
            _age += Time.deltaTime;
        }
    }
}
