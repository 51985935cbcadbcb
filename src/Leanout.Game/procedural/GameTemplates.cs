using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Physics;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Procedural;

/// <summary>
/// The templates shared by every level: the two bullets and the effects (muzzle flash, impact,
/// blood, explosion, fire, smoke, sparks, celebration).
/// </summary>
public sealed class GameTemplates
{
    /// <summary>Speeds that keep a shot visible in flight; hits never depend on it, movers are swept.</summary>
    public const float PlayerBulletSpeed = 55f;

    public const float EnemyBulletSpeed = 38f;

    public GameTemplates()
    {
        Blood = Effect("Blood", ParticleStyle.Blood);
        Explosion = Effect("Explosion", ParticleStyle.Explosion, ParticleStyle.Smoke);
        Fire = Effect("Fire", ParticleStyle.Fire, ParticleStyle.Smoke);
        Sparks = Effect("Sparks", ParticleStyle.Sparks);
        Impact = Effect("Impact", ParticleStyle.Impact);
        PlayerBullet = new Template("PlayerBullet", root => BuildBullet(root, PlayerBulletSpeed, new Color(1f, 0.85f, 0.35f), Blood, Impact));
        EnemyBullet = new Template("EnemyBullet", root => BuildBullet(root, EnemyBulletSpeed, new Color(1f, 0.3f, 0.2f), Blood, Impact));
    }

    public Template PlayerBullet { get; }

    public Template EnemyBullet { get; }

    public Template Blood { get; }

    public Template Explosion { get; }

    public Template Fire { get; }

    public Template Sparks { get; }

    public Template Impact { get; }

    /// <summary>
    /// Fills the pools of the copies a duel makes all the time (the shots and the bursts where they
    /// strike), enough for a walking enemy's stream and the player's fire, so no duel builds any.
    /// </summary>
    public void Prewarm(GameEngine engine)
    {
        var pools = TemplatePools.For(engine);
        pools.Prewarm(EnemyBullet, 48);
        pools.Prewarm(PlayerBullet, 32);
        pools.Prewarm(Impact, 24);
        pools.Prewarm(Blood, 24);
    }

    private static void BuildBullet(GameObject root, float speed, Color colour, Template hit, Template geometry)
    {
        var bullet = root.AddComponent<Bullet>();
        bullet.speed = speed;
        bullet.damage = 1;
        bullet.hitEffect = hit;
        bullet.geometryEffect = geometry;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.radius = 0.12f;
        sphere.isTrigger = true;
        // A glowing streak along the line of flight (the capsule's long axis turned onto +Z).
        var streak = new GameObject("Tracer", root.transform);
        streak.transform.localRotation = MathX.Euler(90, 0, 0);
        var tracer = streak.AddComponent<MeshRenderer>();
        bullet.tracer = tracer;
        tracer.Shape = PrimitiveShape.Capsule;
        tracer.Size = new Vector3(0.09f, 0.55f, 0.09f);
        tracer.Color = colour;
        tracer.Emission = 1f;
    }

    private static Template Effect(string name, params ParticleStyle[] styles) =>
        new(name, root =>
        {
            foreach (var style in styles)
            {
                var holder = new GameObject(style.ToString(), root.transform);
                var emitter = holder.AddComponent<ParticleEmitter>();
                emitter.Style = style;
                emitter.PlayOnAwake = true;
            }
        });
}
