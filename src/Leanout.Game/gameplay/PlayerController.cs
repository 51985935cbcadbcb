using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Animation;
using Leanout.Engine.Navigation;
using Leanout.Engine.Physics;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The player character: it turns to the enemy of its cover, leans out and fires while the fire
/// control is held, runs to the next cover when that enemy falls, and dances after the last one.
/// Enemy bullets can kill it only while it leans out.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    public int startHealth = 1;

    public Template? deathParticles;

    public Template? bulletPrefab;

    /// <summary>Shots per second while firing.</summary>
    public float fireRate = 5;

    /// <summary>Damage factor of a bullet fired during fever.</summary>
    public int DamageInFever = 3;

    public List<GameObject> Guns = [];

    public List<Transform> FirePoints = [];

    public List<GameObject> Characters = [];

    public List<GameObject> Player1Props = [];

    public List<GameObject> Player2Props = [];

    public List<GameObject> Player3Props = [];

    public List<GameObject> Player4Props = [];

    public List<GameObject> Player5Props = [];

    /// <summary>Celebration played when a boss level is won.</summary>
    public ParticleEmitter? particles;

    /// <summary>Yaw offset of the aim while firing from a right-side cover, in degrees.</summary>
    public float minusrotationForRight;

    public float minusrotationForLeft;

    public bool PlayingBoss;

    /// <summary>True: the character leans out to the right of its cover.</summary>
    public bool TurnRight;

    public NavMeshAgent? navmeshAgent;

    public ShootSides AnimationShootDecide;

    public int health;

    public bool isDead;

    /// <summary>The victory dance has started: from now on the character cannot die.</summary>
    public bool dancingWin;

    public int TotalEnemies;

    /// <summary>Enemies taken on so far: the current one is <c>tempcurrent − 1</c>.</summary>
    public int tempcurrent;

    public Transform? currentEnemy;

    public Transform? NextGoal;

    public Transform? firePoint;

    public GameObject? CurrentGun;

    private double _fireCountdown;

    /// <summary>Leaning out and firing this frame: only now can enemy bullets hit.</summary>
    public bool isshooting;

    /// <summary>
    /// Out of cover at this moment: firing while standing at a cover, alive. The firing flag alone
    /// stays set through the run that follows a kill made with the fire held.
    /// </summary>
    public bool LeaningOut => isshooting && !isMoving && !isDead;

    private Animator? _playerAnimator;

    /// <summary>Running to a cover position: the per-frame logic waits.</summary>
    public bool isMoving = true;

    public bool LevelCompleted;

    private Quaternion startingRotation = Quaternion.Identity;

    /// <summary>The turn toward the current enemy has finished: the character may fire.</summary>
    public bool startFight;

    /// <summary>The character's shots count; false from death until revive.</summary>
    public bool FireEffect = true;

    private bool _warmUpStarted;

    private bool _warmUpOver;

    private double _warmUpDueAt;

    private List<GameObject>[]? _propsLists;

    /// <summary>Which character models were shown when the accessories were last matched to them, one bit each.</summary>
    private int _propsShownFor = -1;

    /// <summary>The authored boss flag; on top of it the boss rules hold while the current enemy is a walking boss.</summary>
    private bool _authoredPlayingBoss;

    private ReusableRoutines<WinRun>? _winRuns;

    private List<GameObject>[] PropsLists => _propsLists ??= [Player1Props, Player2Props, Player3Props, Player4Props, Player5Props];

    protected override void Start()
    {
        // Made with the level, so the last kill makes nothing.
        _ = WinRuns;
        _authoredPlayingBoss = PlayingBoss;
        ShowChosenCharacter();
        TakeChosenGun();
        SetAgentEnabled(false);
        health = startHealth;
        gameObject.tag = "Player";
        _playerAnimator = GetComponentInChildren<Animator>();
        TotalEnemies = EnvironmentManager.Instance?.CurrentLevelEnemies.Count ?? 0;
        setCurrentEnemy();
        var handler = gameHandler.Instance;
        if (handler is not null)
        {
            handler.player = gameObject;
        }

        startingRotation = transform.rotation;
        updateCharactersProps();
    }

    /// <summary>The shop may switch the model on this character at any time; the accessories follow when it does.</summary>
    protected override void FixedUpdate()
    {
        if (ShownModels() != _propsShownFor)
        {
            updateCharactersProps();
        }
    }

    /// <summary>Running into a set-piece's trigger sets it off.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Level1Effects"))
        {
            other.GetComponent<PerformEffects>()?.Effect();
        }
        else if (other.CompareTag("Level3Effects"))
        {
            other.GetComponent<PerformEffects>()?.Level3Effects();
        }
    }

    /// <summary>Shows the accessories of whichever character model is shown, and no others.</summary>
    public void updateCharactersProps()
    {
        _propsShownFor = ShownModels();
        var lists = PropsLists;
        foreach (var list in lists)
        {
            foreach (var prop in list)
            {
                prop?.SetActive(false);
            }
        }

        for (var k = 0; k < lists.Length && k < Characters.Count; k++)
        {
            if (Characters[k].Exists() && Characters[k].activeSelf)
            {
                foreach (var prop in lists[k])
                {
                    prop?.SetActive(true);
                }
            }
        }
    }

    private int ShownModels()
    {
        var shown = 0;
        for (var k = 0; k < PropsLists.Length && k < Characters.Count; k++)
        {
            if (Characters[k].Exists() && Characters[k].activeSelf)
            {
                shown |= 1 << k;
            }
        }

        return shown;
    }

    /// <summary>Lets the enemy that just died switch the agent on before sending the character on.</summary>
    public void EnableAgent() => SetAgentEnabled(true);

    private void ShowChosenCharacter()
    {
        foreach (var character in Characters)
        {
            character?.SetActive(false);
        }

        var chosen = GameManager.Instance.CurrentCharacter;
        if (chosen >= 0 && chosen < Characters.Count)
        {
            Characters[chosen].SetActive(true);
        }
    }

    private void TakeChosenGun()
    {
        var chosen = GameManager.Instance.CurrentGun;
        if (chosen >= 0 && chosen < Guns.Count)
        {
            CurrentGun = Guns[chosen];
            CurrentGun.SetActive(true);
        }

        if (chosen >= 0 && chosen < FirePoints.Count)
        {
            firePoint = FirePoints[chosen];
        }
    }

    private void SetAgentEnabled(bool value)
    {
        if (navmeshAgent is not null)
        {
            navmeshAgent.enabled = value;
        }
    }
}
