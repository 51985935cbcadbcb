using System.Globalization;
using Leanout.Engine.Animation;

namespace Leanout.Engine.Tests.Animation;

/// <summary>An animator on an object in a headless engine, with parameters written as "name=value" lists.</summary>
internal sealed class AnimatorFixture
{
    public AnimatorFixture(AnimatorController controller, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost { FrameTime = frameTime };

        // Long frames keep the clock arithmetic readable; each counts in full.
        Host.Engine.Time.AllowFramesOf(frameTime);
        Animator = new GameObject("character").AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public HeadlessHost Host { get; }

    public Animator Animator { get; }

    /// <summary>Applies "shooting=true; ShootPOS=-1; !dancing" (a leading ! sets a trigger).</summary>
    public void Apply(string parameters)
    {
        foreach (var raw in parameters.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (raw.StartsWith('!'))
            {
                Animator.SetTrigger(raw[1..]);
                continue;
            }

            var parts = raw.Split('=');
            // What does not parse as a bool is read as a float, so "x=1" reaches SetFloat.
            if (bool.TryParse(parts[1], out var flag))
            {
                Animator.SetBool(parts[0], flag);
            }
            else
            {
                Animator.SetFloat(parts[0], float.Parse(parts[1], CultureInfo.InvariantCulture));
            }
        }
    }
}
