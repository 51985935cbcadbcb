namespace Leanout.Engine.Animation;

/// <summary>Runs every live animator once a frame, after the behaviours' updates and the agents' moves, in game time.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator> _animators = [];
    private Animator[] _iteration = new Animator[16];

    public override int Order => 200;

    public IReadOnlyList<Animator> Animators => _animators;

    public override void AfterUpdate()
    {
        var deltaTime = Engine.Time.DeltaTime;
        var count = _animators.Count;
        if (_iteration.Length < count)
        {
            _iteration = new Animator[count * 2];
        }

        // A snapshot: a state-change handler may add or remove animators.
        _animators.CopyTo(_iteration);
        for (var i = 0; i < count; i++)
        {
            var animator = _iteration[i];
            _iteration[i] = null!;
            if (!animator.IsDestroyed)
            {
                animator.Advance(deltaTime);
            }
        }
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);
}
