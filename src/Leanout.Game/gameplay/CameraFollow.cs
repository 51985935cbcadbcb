using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The gameplay camera: it follows the player at the offset of the current stage, easing every
/// physics step. The stage advances each time the enemy it watches is gone. While the shop is open
/// it frames the character instead. The stage pose is eased on the physics step; the moments of a
/// duel (the aim view, the last kill, the dance) are laid over it each frame, so the stages always
/// decide where the camera comes back to.
/// </summary>
public sealed partial class CameraFollow : Behaviour
{
    /// <summary>The watched enemy: while it exists the stage holds.</summary>
    public GameObject? Target;

    public GameObject? DefaultTarget;

    /// <summary>Position easing rate per second.</summary>
    public float SmoothDamp = 10;

    /// <summary>The camera's goal is the player's position minus this offset.</summary>
    public Vector3 targetOffset;

    private GameObject? Self;

    public float rotateSpeed = 10;

    public List<Vector3> offsetList = [];

    public List<Quaternion> offsetAngles = [];

    public bool once;

    /// <summary>Current stage, from 1.</summary>
    public int tempCurrent = 1;

    public Vector3 PosOffset = new(-7.5f, -1.62f, 0);

    /// <summary>Shop pose rotation, as raw components; normalised before use.</summary>
    public Quaternion AngleOffset = new(20, 270, 0, 0);

    private int _watchedIndex = -1;

    protected override void Start()
    {
        Self = gameObject;
        DefaultTarget = GameObject.FindWithTag("Player");
        var level = EnvironmentManager.Instance?.CurrentLevel;
        level?.GetComponent<LevelCameraStages>()?.ApplyTo(this);
        SnapToPlayPose();
    }

    /// <summary>Starts the camera in its first stage's pose, so the scene does not open with a swoop.</summary>
    private void SnapToPlayPose()
    {
        if (DefaultTarget.Exists())
        {
            transform.position = DefaultTarget.transform.position - targetOffset;
        }

        if (offsetAngles.Count > 0)
        {
            transform.rotation = SafeNormalize(offsetAngles[0]);
        }

        TakeStagePose();
    }

    protected override void FixedUpdate()
    {
        ResumeStagePose();
        var dt = Time.deltaTime;
        if (gameHandler.Instance is { ShopOn: true })
        {
            ShopPose(dt);
        }
        else
        {
            PlayPose(dt);
        }
    }

    private void ShopPose(float dt)
    {
        if (DefaultTarget.Exists())
        {
            EasePosition(DefaultTarget.transform.position - PosOffset, dt * SmoothDamp);
        }

        EaseRotation(SafeNormalize(AngleOffset), rotateSpeed * dt);
    }

    private void PlayPose(float dt)
    {
        var player = DefaultTarget.Exists() ? DefaultTarget.GetComponent<PlayerController>() : null;
        if (!Target.Exists() && player is not { LevelCompleted: true })
        {
            if (!once)
            {
                _watchedIndex = tempCurrent;
                Target = EnemyAt(tempCurrent);
            }
            else if (_watchedIndex >= 0)
            {
                // Each loss of the watched enemy advances the stage once.
                Target = NextLiveEnemyAfter(_watchedIndex);
                NegativeOffset();
            }
        }

        if (offsetAngles.Count > 0)
        {
            EaseRotation(SafeNormalize(StageEntry(offsetAngles, tempCurrent - 1)), rotateSpeed * dt);
        }

        if (Target.Exists() && !once)
        {
            once = true;
        }

        if (DefaultTarget.Exists())
        {
            EasePosition(DefaultTarget.transform.position - targetOffset, dt * SmoothDamp);
        }
    }

    private void NegativeOffset()
    {
        if (offsetList.Count > 0)
        {
            targetOffset = StageEntry(offsetList, tempCurrent - 1);
        }

        tempCurrent++;
    }

    /// <summary>A stage entry, or the last one when the list is shorter than the stages reached.</summary>
    private T StageEntry<T>(List<T> list, int index)
    {
        if (index < list.Count)
        {
            return list[Math.Max(index, 0)];
        }

        WarnOnce.Log(this, $"The camera has no entry for stage {index + 1}; it keeps the last one.");
        return list[^1];
    }

    private static GameObject? EnemyAt(int index)
    {
        var enemies = EnvironmentManager.Instance?.CurrentLevelEnemies;
        return enemies is not null && index >= 0 && index < enemies.Count ? enemies[index] : null;
    }

    /// <summary>The next enemy in play order after the lost one that still exists; none ends the watch.</summary>
    private GameObject? NextLiveEnemyAfter(int lostIndex)
    {
        var enemies = EnvironmentManager.Instance?.CurrentLevelEnemies;
        for (var i = lostIndex + 1; enemies is not null && i < enemies.Count; i++)
        {
            if (enemies[i].Exists())
            {
                _watchedIndex = i;
                return enemies[i];
            }
        }

        _watchedIndex = -1;
        return null;
    }

    private void EasePosition(Vector3 goal, float t)
    {
        var p = _stagePosition;
        _stagePosition = p + ((goal - p) * MathX.Clamp01(t));
    }

    private void EaseRotation(Quaternion goal, float t) =>
        _stageRotation = Quaternion.Slerp(_stageRotation, goal, MathX.Clamp01(t));

    private static Quaternion SafeNormalize(Quaternion q) =>
        q.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(q);
}
