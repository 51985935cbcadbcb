using Leanout.Engine.Animation;
using static Leanout.Game.Procedural.Models.CharacterParameters;
using static Leanout.Game.Procedural.Models.CharacterStates;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// The game's two state machines. The player crouches in cover, leans out right (ShootPOS −1 with
/// shooting on) or left (ShootPOS +1), runs while DO is up, falls when dead, and at the end of a
/// level stands up ("normal") and dances. Enemies stand, raise their gun while shooting, and fall.
/// </summary>
public static class CharacterAnimatorController
{
    // ShootPOS counts as centred anywhere in (−½, ½), so a value easing back toward 0 settles into cover.
    private const float LeanThreshold = 0.5f;
    private const float LeanBlend = 0.15f;
    private const float RunBlend = 0.2f;
    private const float FallBlend = 0.1f;
    private const float DanceBlend = 0.25f;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Character");
        c.AddFloat(ShootPos).AddFloat(Do).AddBool(Shooting).AddBool(Running).AddBool(CharacterParameters.Dead).AddTrigger(CharacterParameters.Normal);
        foreach (var trigger in DanceTriggers)
        {
            c.AddTrigger(trigger);
        }

        c.AddState(CoverIdle, length: 2f);
        c.AddState(ShootRight, length: 0.5f);
        c.AddState(ShootLeft, length: 0.5f);
        c.AddState(Run, length: 0.7f);
        c.AddState(CharacterStates.Dead, length: 1.2f, loop: false);
        c.AddState(CharacterStates.Normal, length: 2f);
        foreach (var dance in Dances)
        {
            c.AddState(dance, length: 2f);
        }

        c.DefaultState = CoverIdle;
        AddAnyStateTransitions(c);
        AddCoverTransitions(c, CoverIdle);
        AddCoverTransitions(c, CharacterStates.Normal);

        // Standing up is a moment, not a place to stay: after one play the character crouches again.
        c.AddTransition(CharacterStates.Normal, CoverIdle).AfterExitTime(1f).Blend(DanceBlend);
        AddLeanTransitions(c);
        c.AddTransition(Run, CoverIdle).WhenLess(Do, LeanThreshold).Blend(RunBlend);
        c.AddTransition(CharacterStates.Dead, CoverIdle).WhenBool(CharacterParameters.Dead, false).Blend(RunBlend);
        return c;
    }

    public static AnimatorController CreateEnemy()
    {
        var c = new AnimatorController("Enemy");
        c.AddBool(Shooting).AddBool(CharacterParameters.Dead);
        c.AddState(EnemyIdle, length: 2f);
        c.AddState(EnemyShoot, length: 0.4f);
        c.AddState(CharacterStates.Dead, length: 1.2f, loop: false);
        c.DefaultState = EnemyIdle;
        c.AddAnyStateTransition(CharacterStates.Dead).WhenBool(CharacterParameters.Dead, true).Blend(FallBlend);
        c.AddTransition(EnemyIdle, EnemyShoot).WhenBool(Shooting, true).Blend(LeanBlend);
        c.AddTransition(EnemyShoot, EnemyIdle).WhenBool(Shooting, false).Blend(LeanBlend);
        c.AddTransition(CharacterStates.Dead, EnemyIdle).WhenBool(CharacterParameters.Dead, false).Blend(RunBlend);
        return c;
    }

    /// <summary>
    /// Death wins over everything. "normal" is checked before the dances: the win fires both in
    /// one frame, so the character stands up on that frame and starts its dance on the next.
    /// Neither fires while dead, so a trigger set then waits for the revive.
    /// </summary>
    private static void AddAnyStateTransitions(AnimatorController c)
    {
        c.AddAnyStateTransition(CharacterStates.Dead).WhenBool(CharacterParameters.Dead, true).Blend(FallBlend);
        c.AddAnyStateTransition(CharacterStates.Normal).WhenTrigger(CharacterParameters.Normal).WhenBool(CharacterParameters.Dead, false).Blend(DanceBlend);
        for (var i = 0; i < Dances.Count; i++)
        {
            c.AddAnyStateTransition(Dances[i]).WhenTrigger(DanceTriggers[i]).WhenBool(CharacterParameters.Dead, false).Blend(DanceBlend);
        }
    }

    /// <summary>From a resting pose: run first, then lean out to whichever side is asked for.</summary>
    private static void AddCoverTransitions(AnimatorController c, string from)
    {
        c.AddTransition(from, Run).WhenGreater(Do, LeanThreshold).Blend(RunBlend);
        c.AddTransition(from, ShootRight).WhenBool(Shooting, true).Blend(LeanBlend);
        c.AddTransition(from, ShootRight).WhenLess(ShootPos, -LeanThreshold).Blend(LeanBlend);
        c.AddTransition(from, ShootLeft).WhenGreater(ShootPos, LeanThreshold).Blend(LeanBlend);
    }

    private static void AddLeanTransitions(AnimatorController c)
    {
        c.AddTransition(ShootRight, Run).WhenGreater(Do, LeanThreshold).Blend(RunBlend);
        c.AddTransition(ShootRight, ShootLeft).WhenGreater(ShootPos, LeanThreshold).WhenBool(Shooting, false).Blend(LeanBlend);
        AddBackToCover(c.AddTransition(ShootRight, CoverIdle));

        c.AddTransition(ShootLeft, Run).WhenGreater(Do, LeanThreshold).Blend(RunBlend);
        c.AddTransition(ShootLeft, ShootRight).WhenBool(Shooting, true).Blend(LeanBlend);
        c.AddTransition(ShootLeft, ShootRight).WhenLess(ShootPos, -LeanThreshold).Blend(LeanBlend);
        AddBackToCover(c.AddTransition(ShootLeft, CoverIdle));
    }

    private static void AddBackToCover(AnimatorTransition t) =>
        t.WhenBool(Shooting, false).WhenGreater(ShootPos, -LeanThreshold).WhenLess(ShootPos, LeanThreshold).Blend(LeanBlend);
}
