/*
 * Builds the enemies and the player of a level as children of the level root. BuildEnemy settles
 * the rig first, hangs a gun on it, and then adds the components that scale with the rig or fire
 * from the gun's muzzle; it returns the object so that the caller can list it. Walking enemies
 * also get an agent, walk points and walk boxes. BuildPlayer places one player at the first cover
 * and fills its character, prop and gun lists. Both take their bullets and particles from the
 * shared Templates.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Animation;
using Leanout.Engine.Navigation;
using Leanout.Engine.Physics;
using Leanout.Engine.Rendering;
using Leanout.Engine.UI;

namespace Leanout.Game.Procedural.Levels;

/// <summary>The people of a level: the enemies in play order and the player at cover 0.</summary>
public sealed partial class LevelTemplateFactory
{
    /// <summary>How fast the player runs between covers, in units per second.</summary>
    public const float PlayerRunSpeed = 6.5f;

    /// <summary>
    /// Units per second, a little under half the player's run speed: a walk of 6.4 units takes
    /// about two seconds.
    /// </summary>
    public const float BossWalkSpeed = 3.2f;

    /// <summary>
    /// The level number only picks the boss build. A survival run passes 0 and calls this again for
    /// each enemy template it makes.
    /// </summary>
    private GameObject BuildEnemy(Transform parent, EnemyDefinition definition, int level)
    {
        var obj = Child(parent, definition.name, V(definition.position), definition.yaw);
        obj.tag = "Enemy";
        // Only a walking enemy asks for a boss build; with null here, rig and gun both come from
        // the soldier's methods. The walking parts further down test definition.walking, not this
        // value.
        var boss = definition.walking ? BossBuilds.ForLevel(level) : null;
        var rig = boss is not null ? CharacterModels.Boss(boss, obj.transform) : EnemyRig(definition, obj.transform);
        var gun = boss is not null ? BossGun(boss, rig) : HeldGun(definition.gun, rig);
        ArmGun(gun);

        var animator = obj.AddComponent<Animator>();
        animator.Controller = CharacterAnimatorController.CreateEnemy();
        var body = obj.AddComponent<CapsuleCollider>();
        // The centre is half the height, so the capsule's bottom rests at the object's origin: at
        // scale 2 it is 3.8 high with its centre at 1.9. The radius does not scale, and
        // LineOfFireCheck.EnemyRadius repeats it to work out where a walk stops, so change both
        // together.
        body.center = new Vector3(0, 0.95f * rig.HeightScale, 0);
        body.radius = 0.42f;
        body.height = 1.9f * rig.HeightScale;

        var enemy = obj.AddComponent<Enemy>();
        enemy.startHealth = definition.health;
        enemy.canWalk = definition.walking;
        // An unknown kind becomes a rifleman before the level's own warning and rest times are
        // applied.
        enemy.Kind = EnemyKinds.Timed(EnemyKinds.Find(definition.kind) ?? EnemyKinds.Rifleman, definition.warningSeconds, definition.restSeconds);
        enemy.trick = EnemyTricks.Find(definition.trick ?? "none") ?? EnemyTrick.None;
        // An unknown name becomes None instead of being dropped, so the later tricks keep their
        // positions in the list.
        enemy.stopTricks = definition.stopTricks.Select(t => EnemyTricks.Find(t) ?? EnemyTrick.None).ToList();
        enemy.stopSeconds = definition.stopSeconds;
        enemy.firePoint = gun.FirePoint;
        enemy.bulletPrefab = Templates.EnemyBullet;
        enemy.deathParticles = Templates.Blood;
        enemy.blockSparks = Templates.Impact;
        enemy.healthText = HealthLabel(obj.transform, rig, definition.health);
        BurstWarning.Attach(enemy, rig.HeightScale);
        obj.AddComponent<HitFlash>().Rig = rig;
        obj.AddComponent<EnemyFlinch>();
        HitMarker.Attach(obj);
        // Reads the kind assigned above, so this has to stay after that assignment.
        if (enemy.Kind.Shielded)
        {
            EnemyShield.Attach(enemy, rig.HeightScale);
        }

        if (definition.walking)
        {
            BossStagger.Attach(obj, rig);
            enemy.navBoss = WalkingAgent(obj);
            BuildWalkPoints(parent, definition, enemy);
        }

        return obj;
    }

    /// <summary>The kind's own look for the kinds that have one, else the chosen soldier.</summary>
    private static HumanoidRig EnemyRig(EnemyDefinition definition, Transform parent)
    {
        // A kind with its own look wins over the look number in the definition, which is then
        // ignored.
        var look = EnemyKindLooks.For(definition.kind);
        return look is not null ? CharacterModels.Posed(look, parent) : CharacterModels.Enemy(definition.look, parent);
    }

    /// <summary>
    /// LineOfFireCheck looks up its muzzle positions by this same gun number, so a changed gun or
    /// firing pose needs its entry there changed too.
    /// </summary>
    private static GunModel HeldGun(int index, HumanoidRig rig)
    {
        var gun = GunModels.Build(index);
        GunModels.AttachToHand(gun.Root, rig);
        return gun;
    }

    /// <summary>A boss carries its own weapon, at its own size, whatever gun the level names.</summary>
    private static GunModel BossGun(BossBuild boss, HumanoidRig rig)
    {
        var gun = BossGunModels.Build(boss.Weapon, boss.WeaponScale);
        BossGunModels.AttachToHand(gun, rig);
        return gun;
    }

    private static NavMeshAgent WalkingAgent(GameObject obj)
    {
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.speed = BossWalkSpeed;
        agent.acceleration = 12f;
        agent.angularSpeed = 360f;
        agent.stoppingDistance = 0.05f;
        // Added switched off, so building the enemy does not start its walk.
        agent.enabled = false;
        return agent;
    }

    /// <summary>
    /// Points and boxes hang from the level's root, not from the enemy, so they stay in place while
    /// it walks.
    /// </summary>
    private static void BuildWalkPoints(Transform parent, EnemyDefinition definition, Enemy enemy)
    {
        foreach (var point in definition.walkPoints)
        {
            // Added in definition order, because a walk box names its next point by index in this
            // list.
            enemy.WalkPos.Add(Child(parent, point.name, V(point.position)).transform);
        }

        foreach (var box in definition.walkBoxes)
        {
            // LevelValidator refuses a walking enemy with a box that matches no walk point, which
            // is what the null-forgiving mark relies on.
            var point = definition.walkPoints.Find(p => p.name == box.name)!;
            var position = box.position is not null ? V(box.position) : V(point.position);
            // Raised by half its height so that the box stands on its position: a box 2 high has
            // its centre 1 above it.
            var obj = Child(parent, box.name, position + new Vector3(0, box.size[1] / 2f, 0));
            var trigger = obj.AddComponent<BoxCollider>();
            trigger.size = V(box.size);
            trigger.isTrigger = true;
            obj.AddComponent<BossPosBoxScript>().boxnum = box.next;
        }
    }

    /// <summary>The red health number above the enemy's head, on a backing that faces the camera, hidden where another enemy's lies over it.</summary>
    private static Text HealthLabel(Transform enemy, HumanoidRig rig, int health)
    {
        // At scale 1 the label sits 0.35 above the top of the body capsule (2.25 against 1.9), and
        // the gap grows with the rig.
        var canvas = UIBuilder.CreateWorldCanvas("Health Label", enemy, new Vector3(0, 2.25f * rig.HeightScale, 0), new Vector2(120, 56), 0.013f);
        canvas.gameObject.AddComponent<FaceCamera>();
        var backing = UIBuilder.CreatePanel(canvas, "Backing", UITheme.Danger, cornerRadius: 24, shadow: false);
        backing.rectTransform.Stretch();
        var text = UIBuilder.CreateText(backing, "Health", health.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, bold: true);
        text.rectTransform.Stretch();
        var clearance = canvas.gameObject.AddComponent<HealthLabelClearance>();
        clearance.Label = canvas;
        clearance.Backing = backing.gameObject;
        clearance.Owner = enemy;
        return text;
    }

    private void BuildPlayer(Transform parent, LevelDefinition level)
    {
        // A level without covers puts the player at the origin.
        var start = level.covers.Count > 0 ? V(level.covers[0].position) : Vector3.Zero;

        // The player object takes its enemy's rotation, which faces the player; the models inside
        // are turned round so that the character itself faces the enemy.
        var obj = Child(parent, "Player", start, 180f + level.player.yaw);
        obj.tag = "Player";
        var models = new GameObject("Models", obj.transform);
        models.transform.localRotation = MathX.Euler(0, 180, 0);
        var set = PlayerModelSet.Build(models.transform);

        var animator = obj.AddComponent<Animator>();
        animator.Controller = CharacterAnimatorController.Create();
        var body = obj.AddComponent<CapsuleCollider>();
        body.center = new Vector3(0, 0.9f, 0);
        // Radius and height repeat LineOfFireCheck.PlayerRadius and PlayerHeight; if they differ,
        // levels are checked against a body the player does not have.
        body.radius = 0.4f;
        body.height = 1.8f;
        body.isTrigger = true;
        var rigidbody = obj.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so that the agent moves the player and physics neither
        // pushes nor drops it.
        rigidbody.isKinematic = true;
        rigidbody.useGravity = false;

        var player = obj.AddComponent<PlayerController>();
        player.isMoving = false;
        player.TurnRight = level.player.turnRight;
        player.minusrotationForRight = level.player.minusRotationForRight;
        player.minusrotationForLeft = level.player.minusRotationForLeft;
        player.PlayingBoss = level.player.playingBoss;
        player.bulletPrefab = Templates.PlayerBullet;
        player.deathParticles = Templates.Blood;
        player.navmeshAgent = PlayerAgent(obj);
        for (var i = 0; i < set.Characters.Count; i++)
        {
            player.Characters.Add(set.Characters[i].gameObject);
            // Character i and prop list i belong together, so both follow the order of the model
            // set.
            PropsList(player, i).AddRange(set.PropsOf(i));
        }

        foreach (var gun in set.Guns)
        {
            player.Guns.Add(gun.Root);
            // Guns and FirePoints grow in step: one index gives a gun and its own muzzle.
            player.FirePoints.Add(gun.FirePoint);
            ArmGun(gun);
            // Each gun starts hidden; building the player selects none.
            gun.Root.SetActive(false);
        }

        player.particles = Celebration(obj.transform);
        obj.AddComponent<PlayerModelSwitcher>().Models = set;
        obj.AddComponent<PlayerArmour>();
        obj.AddComponent<PlayedCharacter>();
        obj.AddComponent<RunFacing>().Models = models.transform;
    }

    /// <summary>A gun that kicks back and flashes at its muzzle when fired.</summary>
    private static void ArmGun(GunModel gun)
    {
        gun.Root.AddComponent<Recoil>();
        var flash = gun.FirePoint.gameObject.AddComponent<ParticleEmitter>();
        flash.Style = ParticleStyle.MuzzleFlash;
    }

    private static NavMeshAgent PlayerAgent(GameObject obj)
    {
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.speed = PlayerRunSpeed;
        agent.acceleration = 30f;
        // The agent moves the player but does not turn it, which keeps the run from overriding the
        // rotation set elsewhere.
        agent.angularSpeed = 0f;
        agent.stoppingDistance = 0.05f;
        return agent;
    }

    /// <summary>
    /// Indexes 0 to 3 have their own lists; any other index gets the fifth.
    /// </summary>
    private static List<GameObject> PropsList(PlayerController player, int index) => index switch
    {
        0 => player.Player1Props,
        1 => player.Player2Props,
        2 => player.Player3Props,
        3 => player.Player4Props,
        _ => player.Player5Props,
    };

    /// <summary>
    /// The emitter is a child of the player, 2.5 above its origin, so it moves along with it.
    /// </summary>
    private static ParticleEmitter Celebration(Transform player)
    {
        var holder = new GameObject("Celebration", player);
        holder.transform.localPosition = new Vector3(0, 2.5f, 0);
        var emitter = holder.AddComponent<ParticleEmitter>();
        emitter.Style = ParticleStyle.Sparks;
        emitter.Looping = true;
        emitter.Rate = 80f;
        emitter.Color = UITheme.Gold;
        return emitter;
    }
}
