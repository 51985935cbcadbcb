using System.Collections;
using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>Death, revive and the victory sequence.</summary>
public sealed partial class PlayerController
{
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

    /// <summary>One enemy bullet kills; the level flow then offers a revive or ends the level.</summary>
    public void Die()
    {
        if (dancingWin)
        {
            return;
        }

        isDead = true;
        LevelStatsRecorder.For(Engine).Count(static s => s.Deaths++);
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

    public void ReviveTheUser()
    {
        LevelStatsRecorder.For(Engine).Count(static s => s.Revives++);
        isshooting = false;
        FireEffect = true;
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

        LevelCompleted = true;
        _playerAnimator?.SetBool(CharacterParameters.Shooting, false);
        _playerAnimator?.SetFloat(CharacterParameters.ShootPos, 0);
        DecideDancing();
        if (PlayingBoss)
        {
            particles?.Play();
        }

        StartCoroutine(sendLevelCompleteCall());
    }

    public void DecideDancing()
    {
        dancingWin = true;
        _playerAnimator?.SetTrigger(CharacterParameters.Normal);
        var dance = GameManager.Instance.CurrentDance;
        if (dance >= 0 && dance < CharacterParameters.DanceTriggers.Count)
        {
            _playerAnimator?.SetTrigger(CharacterParameters.DanceTriggers[dance]);
        }
    }

    private IEnumerator sendLevelCompleteCall()
    {
        SoundCues.General(SoundType.LevelComplete);
        Time.timeScale = 0.5f;
        var clock = new Timeline(Engine);
        yield return clock.Wait(1.5f);
        Time.timeScale = 1f;
        if (PlayingBoss)
        {
            particles?.Stop();
        }

        yield return clock.Wait(0.5f);
        GameManager.Instance.GameWon(0);
    }
}
