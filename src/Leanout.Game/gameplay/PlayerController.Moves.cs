using System.Collections;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>Taking on enemies in order and running between cover positions.</summary>
public sealed partial class PlayerController
{
    /// <summary>Takes on the next enemy of the level and picks the cover to run to after it.</summary>
    public void setCurrentEnemy()
    {
        var environment = EnvironmentManager.Instance;
        if (environment is null || tempcurrent >= TotalEnemies)
        {
            return;
        }

        var enemyObject = environment.CurrentLevelEnemies[tempcurrent];
        currentEnemy = enemyObject.Exists() ? enemyObject.transform : null;
        if (tempcurrent + 1 < environment.HidingPositions.Count)
        {
            NextGoal = environment.HidingPositions[tempcurrent + 1];
        }

        tempcurrent++;
        var enemy = enemyObject.Exists() ? enemyObject.GetComponent<Enemy>() : null;

        // A boss level may open with ordinary duels: the boss rules hold only against the walking boss.
        PlayingBoss = _authoredPlayingBoss || enemy is { canWalk: true };
        if (enemy is not null)
        {
            enemy.Activated = true;
        }
    }

    /// <summary>True when the enemy that just died was the last one taken on.</summary>
    public bool CheckLevelComplete() => tempcurrent == TotalEnemies;

    public void MoveToNextPlace()
    {
        if (isDead)
        {
            return;
        }

        startFight = false;
        SetAgentEnabled(true);
        if (NextGoal is not null)
        {
            navmeshAgent?.SetDestination(NextGoal.position);
        }

        isMoving = true;
        _playerAnimator?.SetFloat(CharacterParameters.Do, 1);
        _playerAnimator?.SetFloat(CharacterParameters.ShootPos, 0);
    }

    public void MoveToNextPlaceForBoss(int temp)
    {
        if (isDead)
        {
            return;
        }

        SetAgentEnabled(true);
        var positions = EnvironmentManager.Instance?.HidingPositions;
        if (positions is not null && temp >= 0 && temp < positions.Count)
        {
            navmeshAgent?.SetDestination(positions[temp].position);
        }

        isMoving = true;
        _playerAnimator?.SetFloat(CharacterParameters.Do, 1);
        _playerAnimator?.SetFloat(CharacterParameters.ShootPos, 0);
    }

    /// <summary>Arrival at the cover the character was running to: the next enemy becomes current.</summary>
    public void stopMoving()
    {
        isMoving = false;
        _playerAnimator?.SetBool(CharacterParameters.Running, false);
        SetAgentEnabled(false);
        setCurrentEnemy();
        _playerAnimator?.SetFloat(CharacterParameters.Do, 0);
    }

    public void stopMovingBoss()
    {
        isMoving = false;
        _playerAnimator?.SetBool(CharacterParameters.Running, false);
        SetAgentEnabled(false);
        _playerAnimator?.SetFloat(CharacterParameters.Do, 0);
    }

    /// <summary>Eases "ShootPOS" from −1 back to 0 in tenths; nothing starts it.</summary>
    public IEnumerator downtoNormal()
    {
        var value = -1f;
        for (var i = 0; i < 10 && value < 0f; i++)
        {
            value += 0.1f;
            _playerAnimator?.SetFloat(CharacterParameters.ShootPos, value);
            yield return new WaitForSeconds(0.1f);
        }
    }
}
