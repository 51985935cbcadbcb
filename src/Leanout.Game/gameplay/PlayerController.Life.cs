using System.Collections;
using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>Hits, death, revive and the victory sequence.</summary>
public sealed partial class PlayerController
{
    private PlayerArmour? _armour;

    private PlayerArmour? Armour => _armour ??= GetComponent<PlayerArmour>();

    /// <summary>A pip of armour has just broken: the character is back in cover for a moment.</summary>
    public bool KnockedBack => Armour is { KnockedBack: true };

    /// <summary>An enemy bullet strikes the character leaning out: a pip of armour takes it, or it kills.</summary>
    /// <param name="warningSeen">Seconds of the shooter's warning that were on screen before the shot.</param>
    public void TakeHit(float warningSeen = 0f)
    {
        if (isDead || Armour?.Absorb() == true)
        {
            return;
        }

        Die(warningSeen);
    }

    /// <summary>
    /// With startHealth at 1, a hit of 1 leaves 0 and calls Die at once; while FireEffect is false
    /// the amount is not subtracted.
    /// </summary>
    public void TakeDamage(int amount)
    {
        if (FireEffect)
        {
            health -= amount;
        }

        if (health <= 0 && !isDead)
        {
            Die();
        }
    }

    /// <summary>The level flow then offers a revive or ends the level.</summary>
    /// <param name="warningSeen">Seconds of warning the player could see before what killed it; 0 when nothing warned.</param>
    public void Die(float warningSeen = 0f)
    {
        if (dancingWin)
        {
            return;
        }

        isDead = true;
        LevelStatsRecorder.For(Engine).Died(warningSeen);
        SoundCues.Hero(SoundType.playerDied);
        gameHandler.Instance?.AutoDecreaseCall();
        if (deathParticles is not null)
        {
            var effect = deathParticles.Spawn(transform.position, Quaternion.Identity);
            Destroy(effect, 5f);
        }

        _playerAnimator?.SetBool(CharacterParameters.Dead, true);
        gameHandler.Instance?.ReviveOrDie();
        FireEffect = false;
    }

    /// <summary>
    /// Back on its feet at the same cover, against the same enemy as it stands: the enemy's health
    /// and the level bar are kept (the flow empties the fever). A character's armour, where it has
    /// any, comes back full here.
    /// </summary>
    public void ReviveTheUser()
    {
        LevelStatsRecorder.For(Engine).Count(static s => s.Revives++);

        isshooting = false;
        FireEffect = true;
        Armour?.Refill();
        _playerAnimator?.SetBool(CharacterParameters.Dead, false);
        isDead = false;
        if (!currentEnemy.Exists())
        {
            SetAgentEnabled(true);
            MoveToNextPlace();
        }
    }

    /// <summary>The death is final: the level is lost.</summary>
    public void AllowUserTodeath()
    {
        FireEffect = false;
        GameManager.Instance.GameLoose(0);
        _playerAnimator?.SetBool(CharacterParameters.Dead, true);
        _playerAnimator?.SetBool(CharacterParameters.Shooting, false);
    }

    public void LevelCompletedCall()
    {
        if (isDead)
        {
            return;
        }

        // Makes CanAct false, so Update no longer turns the character or fires.
        LevelCompleted = true;
        _playerAnimator?.SetBool(CharacterParameters.Shooting, false);
        _playerAnimator?.SetFloat(CharacterParameters.ShootPos, 0);
        DecideDancing();
        if (PlayingBoss)
        {
            particles?.Play();
        }

        RunRoutine(sendLevelCompleteCall());
    }

    public void DecideDancing()
    {
        dancingWin = true;
        _playerAnimator?.SetTrigger(CharacterParameters.Normal);
        var dance = GameManager.Instance.CurrentDance;
        // An index outside the list, such as -1, sets only the Normal trigger.
        if (dance >= 0 && dance < CharacterParameters.DanceTriggers.Count)
        {
            _playerAnimator?.SetTrigger(CharacterParameters.DanceTriggers[dance]);
        }
    }

    /// <summary>The win plays in slow motion for a moment and the level is won two seconds after the last kill.</summary>
    private IEnumerator sendLevelCompleteCall() => WinRuns.Take();

    private ReusableRoutines<WinRun> WinRuns => _winRuns ??= new(() => new WinRun(this), ready: 1);
}
