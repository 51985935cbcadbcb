using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.Services;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The moments laid over the stage pose: over the shoulder while the player leans out, on the last
/// enemy while it falls, in front of the character while it dances. They ease on real time, so a
/// slowed or stopped clock never freezes the camera half-way, and the easing is exponential, so it
/// comes out the same at any frame rate.
/// </summary>
public sealed partial class CameraFollow
{
    /// <summary>How fast the camera moves into a moment, per second.</summary>
    public float ViewInRate = 9f;

    /// <summary>How fast it goes back to the stage pose, per second.</summary>
    public float ViewOutRate = 7f;

    /// <summary>The share of the screen's height the last enemy fills while it falls.</summary>
    public float KillShare = 0.3f;

    private Vector3 _stagePosition;
    private Quaternion _stageRotation = Quaternion.Identity;
    private CameraPose _view;
    private float _viewWeight;
    private float _stageFieldOfView = 55f;
    private Camera? _lens;
    private DanceOrbit _orbit = new();

    /// <summary>The moment the camera shows now (or is easing back from).</summary>
    public CameraMoment Moment { get; private set; }

    /// <summary>0 on the stage pose, 1 fully in the moment.</summary>
    public float ViewWeight => _viewWeight;

    /// <summary>Where the stages alone would put the camera.</summary>
    public Vector3 StagePosition => _stagePosition;

    /// <summary>While set, the camera watches this falling enemy instead of the duel.</summary>
    public Transform? KillTarget { get; set; }

    protected override void LateUpdate()
    {
        _lens ??= GetComponent<Camera>();
        var wanted = WantedView(out var moment);
        var dt = Time.unscaledDeltaTime;
        if (wanted is { } pose)
        {
            // The swing round the dancer is its own easing; the other moments ease toward their pose.
            _view = _viewWeight <= 1e-3f || moment == CameraMoment.Dance ? pose : CameraPose.Lerp(_view, pose, Easing.Fraction(ViewInRate * 1.5f, dt));
            _viewWeight = MathX.Lerp(_viewWeight, 1f, Easing.Fraction(ViewInRate, dt));
            Moment = moment;
            KeepMoment(moment);
        }
        else
        {
            _viewWeight = MathX.Lerp(_viewWeight, 0f, Easing.Fraction(ViewOutRate, dt));
            if (_viewWeight < 1e-3f)
            {
                _viewWeight = 0f;
                Moment = CameraMoment.None;
            }
        }

        var stage = new CameraPose(_stagePosition, _stageRotation, _stageFieldOfView);
        var shown = CameraPose.Lerp(stage, _view, _viewWeight);
        transform.position = shown.Position;
        transform.rotation = shown.Rotation;
        if (_lens is not null)
        {
            _lens.fieldOfView = shown.FieldOfView;
        }
    }

    private void TakeStagePose()
    {
        _stagePosition = transform.position;
        _stageRotation = transform.rotation;
        _stageFieldOfView = GetComponent<Camera>()?.fieldOfView ?? _stageFieldOfView;
        _view = new CameraPose(_stagePosition, _stageRotation, _stageFieldOfView);
    }

    /// <summary>A physics step eases the stage pose, never the moment laid over it.</summary>
    private void ResumeStagePose()
    {
        if (_viewWeight <= 0f && KillTarget is null)
        {
            _stagePosition = transform.position;
            _stageRotation = transform.rotation;
        }
    }

    private CameraPose? WantedView(out CameraMoment moment)
    {
        moment = CameraMoment.None;
        var player = DefaultTarget.Exists() ? DefaultTarget.GetComponent<PlayerController>() : null;
        if (player is null || gameHandler.Instance is { ShopOn: true })
        {
            return null;
        }

        if (KillTarget.Exists())
        {
            moment = CameraMoment.LastKill;
            return AimView.OnFigure(player.transform.position, KillTarget.position, player.TurnRight, AimView.FigureHeight(KillTarget), _stageFieldOfView, KillShare);
        }

        if (player.LevelCompleted)
        {
            if (Moment != CameraMoment.Dance)
            {
                _orbit = DanceOrbit.From(transform.position, player.transform.position, DanceFacing(player));
            }

            moment = CameraMoment.Dance;
            return _orbit.Step(player.transform.position, DanceFacing(player), Time.unscaledDeltaTime);
        }

        if (player.LeaningOut && player.currentEnemy.Exists())
        {
            moment = CameraMoment.Aim;
            return AimView.OnFigure(player.transform.position, player.currentEnemy.position, player.TurnRight, AimView.FigureHeight(player.currentEnemy), _stageFieldOfView);
        }

        return null;
    }

    /// <summary>The aim view once eased in while the enemy gives the all-clear, so its picture is not one of a warning; the dance once the swing has arrived.</summary>
    private void KeepMoment(CameraMoment moment)
    {
        if (_viewWeight <= 0.97f)
        {
            return;
        }

        if (moment == CameraMoment.Aim && CurrentEnemyAllClear())
        {
            Screenshots.Request("aim");
        }
        else if (moment == CameraMoment.Dance && _orbit.Arrived)
        {
            Screenshots.Request("dance");
        }
    }

    private bool CurrentEnemyAllClear()
    {
        var player = DefaultTarget.Exists() ? DefaultTarget.GetComponent<PlayerController>() : null;
        var enemy = player is not null && player.currentEnemy.Exists() ? player.currentEnemy.gameObject.GetComponent<Enemy>() : null;
        return enemy is { AllClear: true };
    }

    /// <summary>Where the dancer's hips face (the face is on the body's forward side); away from the stage camera without a body.</summary>
    private Vector3 DanceFacing(PlayerController player)
    {
        var rig = player.GetComponentInChildren<HumanoidRig>();
        if (rig is not null)
        {
            return rig.GetBoneTransform(HumanBone.Hips).forward;
        }

        var towardStage = _stagePosition - player.transform.position;
        towardStage.Y = 0f;
        return towardStage.LengthSquared() > 1e-6f ? -Vector3.Normalize(towardStage) : player.transform.forward;
    }
}
