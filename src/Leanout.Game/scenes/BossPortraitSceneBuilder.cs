using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// A portrait of one boss in dusk light, its weapon raised, with a rifleman at its side for
/// scale and a line of sandbags before them: one scene per boss ("BossPortraitBrask", …), for
/// looking at a boss's build alone.
/// </summary>
public abstract class BossPortraitSceneBuilder(int boss) : ISceneBuilder
{
    public string SceneName => "BossPortrait" + Boss.Look.Name;

    private BossBuild Boss => BossBuilds.All[boss];

    void ISceneBuilder.Build(Scene scene)
    {
        BuildCameraAndLight();
        var ground = ModelParts.Node("Floor", null, Vector3.Zero);
        ModelParts.Box(ground.transform, "Ground", new Vector3(0f, -0.05f, -10f), new Vector3(80f, 0.1f, 60f), Color.FromHex("#4A4C52"));
        ModelParts.MarkStatic(ground);
        CoverPieces.Sandbags(new Vector3(1.2f, 0f, 2.6f));

        var giant = Stage(CharacterModels.Boss(Boss), new Vector3(-0.3f, 0f, 0f), 32f, PoseStates.EnemyShoot);
        BossGunModels.AttachToHand(BossGunModels.Build(Boss.Weapon, Boss.WeaponScale), giant);
        var rifleman = Stage(CharacterModels.Enemy(0), new Vector3(1.9f, 0f, 0.6f), -15f, PoseStates.EnemyIdle);
        GunModels.AttachToHand(GunModels.Build(2).Root, rifleman);
    }

    private static HumanoidRig Stage(HumanoidRig rig, Vector3 position, float yaw, string state)
    {
        rig.transform.SetPositionAndRotation(position, MathX.Euler(0f, yaw, 0f));
        rig.gameObject.AddComponent<FixedPose>().Hold(state, 0.3f);
        return rig;
    }

    private static void BuildCameraAndLight()
    {
        var camera = ModelParts.Node("Main Camera", null, new Vector3(0.4f, 2.3f, 8.4f));
        camera.tag = "MainCamera";
        camera.transform.LookAt(new Vector3(0.4f, 1.85f, 0f));
        camera.AddComponent<Camera>().fieldOfView = 40f;
        DuskLight.Build();
    }
}

/// <summary>The first boss's portrait.</summary>
public sealed class BossPortraitBraskSceneBuilder() : BossPortraitSceneBuilder(0);

/// <summary>The second boss's portrait.</summary>
public sealed class BossPortraitVargaSceneBuilder() : BossPortraitSceneBuilder(1);

/// <summary>The third boss's portrait.</summary>
public sealed class BossPortraitRuskSceneBuilder() : BossPortraitSceneBuilder(2);

/// <summary>The last boss's portrait.</summary>
public sealed class BossPortraitWardenSceneBuilder() : BossPortraitSceneBuilder(3);
