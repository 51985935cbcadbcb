/*
 * Lays out a still display around the origin, with the camera on the positive z side looking
 * towards negative z, so a smaller z means further back. Camera, light and floor come first, then
 * the figures, then the cover row. Each figure goes through Stage, which places it and holds its
 * pose, and the rig it returns is then given a gun. The floor spots repeat the player position
 * formula, so the two must change together.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// A look-book of the game's models in dusk light: the five player characters side by side, each
/// with its own gun and pose, an enemy taking aim and the boss on the flanks, and a row of cover
/// pieces behind them.
/// </summary>
public sealed class ShowroomSceneBuilder : ISceneBuilder
{
    public const string Name = "Showroom";

    private const float Spacing = 1.4f;

    /// <summary>
    /// Indexed by player number, so it needs at least CharacterLooks.PlayerCount entries; a shorter
    /// list would throw while the scene is being built.
    /// </summary>
    private static readonly string[] PlayerPoses =
        [PoseStates.CoverIdle, PoseStates.ShootRight, PoseStates.Run, PoseStates.Dance1, PoseStates.Normal];

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        BuildCameraAndLight();
        BuildFloor();
        for (var i = 0; i < CharacterLooks.PlayerCount; i++)
        {
            // Centres five players on x = 0: indices 0 to 4 give 2.8, 1.4, 0, -1.4 and -2.8. The 2
            // is the middle index, so another player count would shift the row off centre.
            var x = (2 - i) * Spacing;
            // The start time grows by 0.37 per player (0, 0.37, 0.74 and so on), so the poses are
            // not all held at the same moment.
            var rig = Stage(CharacterModels.Player(i), new Vector3(x, 0f, 0f), 28f, PlayerPoses[i], 0.37f * i);
            GunModels.AttachToHand(GunModels.Build(i).Root, rig);
        }

        var enemy = Stage(CharacterModels.Enemy(0), new Vector3(4.45f, 0f, -0.5f), -55f, PoseStates.EnemyShoot, 0f);
        GunModels.AttachToHand(GunModels.Build(2).Root, enemy);
        // Body, weapon and weapon scale are read from the same build entry, which keeps the boss
        // and its gun matched.
        var first = BossBuilds.All[0];
        var boss = Stage(CharacterModels.Boss(first), new Vector3(-4.5f, 0f, -2.6f), 40f, PoseStates.EnemyIdle, 0.8f);
        BossGunModels.AttachToHand(BossGunModels.Build(first.Weapon, first.WeaponScale), boss);
        BuildCoverRow();
    }

    private static HumanoidRig Stage(HumanoidRig rig, Vector3 position, float yaw, string state, float startTime)
    {
        rig.transform.SetPositionAndRotation(position, MathX.Euler(0f, yaw, 0f));
        rig.gameObject.AddComponent<FixedPose>().Hold(state, startTime);
        return rig;
    }

    private static void BuildCameraAndLight()
    {
        var camera = ModelParts.Node("Main Camera", null, new Vector3(0f, 1.7f, 6.1f));
        camera.tag = "MainCamera";
        camera.transform.LookAt(new Vector3(0f, 1.5f, -0.8f));
        camera.AddComponent<Camera>().fieldOfView = 47f;
        DuskLight.Build();
    }

    private static void BuildFloor()
    {
        var floor = ModelParts.Node("Floor", null, Vector3.Zero);
        floor.tag = "EnviObj";
        // The heights stack without overlapping: the ground's top is at -0.09 + 0.05 = -0.04,
        // where the stage begins, and the stage's top is at 0, where the figures stand and the
        // spots begin.
        ModelParts.Box(floor.transform, "Ground", new Vector3(0f, -0.09f, -10f), new Vector3(80f, 0.1f, 60f), Color.FromHex("#4A4C52"));
        ModelParts.Box(floor.transform, "Stage", new Vector3(0f, -0.02f, 0f), new Vector3(11.5f, 0.04f, 2.6f), Color.FromHex("#3A4352"));
        for (var i = 0; i < CharacterLooks.PlayerCount; i++)
        {
            ModelParts.Cylinder(floor.transform, "Spot" + i, new Vector3((2 - i) * Spacing, 0.003f, 0f), 1.1f, 0.006f, Color.FromHex("#3A4656"));
        }

        // Comes after the ground, stage and spots have been added, so that they are under the node
        // when it is marked.
        ModelParts.MarkStatic(floor);
    }

    private static void BuildCoverRow()
    {
        // Base depth of the row; the pieces are offset from it, so changing it moves the whole
        // set. The boss at z = -2.6 stands just in front, between the pallet and the sandbags.
        const float row = -3.2f;
        CoverPieces.CrateStack(new Vector3(-7.2f, 0f, row), 8f);
        CoverPieces.Pallet(new Vector3(-5.4f, 0f, row + 0.2f), -5f);
        // Shares the pallet's x and z and is raised by 0.14 to rest on top of it, so move the two
        // together.
        CoverPieces.Crate(new Vector3(-5.4f, 0.14f, row + 0.2f), 12f);
        CoverPieces.Sandbags(new Vector3(-3.3f, 0f, row));
        CoverPieces.Barrel(new Vector3(-1.5f, 0f, row));
        CoverPieces.ExplosiveBarrel(new Vector3(-0.75f, 0f, row + 0.3f));
        CoverPieces.Car(new Vector3(1.75f, 0f, row - 0.3f), 90f);
        CoverPieces.Barrier(new Vector3(5.1f, 0f, row + 0.2f), -6f);
        CoverPieces.LampPost(new Vector3(5.6f, 0f, row - 2.2f), -90f);
        CoverPieces.ConcreteWall(new Vector3(-4f, 0f, row - 2.6f), 0f, width: 6f);
        CoverPieces.Container(new Vector3(3.5f, 0f, row - 4.5f), 0f);
        CoverPieces.Container(new Vector3(-3.2f, 0f, row - 6.5f), 4f, paint: Color.FromHex("#B5562E"));
    }
}
