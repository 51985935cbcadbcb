/*
 * Builds a level's set-pieces, with BuildSetPiece choosing the builder by the kind of the
 * definition. Blasts, ceiling lights and lightning are a trigger box with an effect component that
 * is handed the objects it works on, while rain, sparks, fire and the rotor need no trigger. Drums
 * and lamps that are to fall later are built as kinematic bodies, and bolts and the broken window
 * are built hidden, so the effects only have to release or show them. Visible shapes are mostly
 * put together from primitives by Part.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Physics;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Procedural.Levels;

/// <summary>The set-pieces that give a level its atmosphere: blasts, falling lights, lightning, rain, sparks, fire, a rotor.</summary>
public sealed partial class LevelTemplateFactory
{
    /// <summary>
    /// A kind that matches no case builds nothing and raises no error, so a new kind needs its case
    /// here as well as its definition.
    /// </summary>
    private void BuildSetPiece(Transform parent, SetPieceDefinition piece)
    {
        switch (piece.kind)
        {
            case "explosion":
                Explosion(parent, piece);
                break;
            case "heavyBlast":
                HeavyBlast(parent, piece);
                break;
            case "ceilingLights":
                CeilingLights(parent, piece);
                break;
            case "lightning":
                Lightning(parent, piece);
                break;
            case "rain":
                Rain(parent, piece);
                break;
            case "sparks":
                Sparks(parent, piece);
                break;
            case "fire":
                Fires(parent, piece);
                break;
            case "dropable":
                // Released at once, so this drum falls from the start, and the returned body is
                // not needed.
                Dropable(parent, V(piece.position), released: true);
                break;
            case "blastLoop":
                Child(parent, "Distant Blasts", V(piece.position)).AddComponent<level5Effects>();
                break;
            case "rotor":
                Helicopter(parent, piece);
                break;
        }
    }

    /// <summary>A trigger the player runs through: a car blows up beside the path and keeps burning.</summary>
    private void Explosion(Transform parent, SetPieceDefinition piece)
    {
        // The piece describes two places: position and size set the box the player runs through,
        // EffectPoint sets where the blast happens.
        var trigger = Trigger(parent, "Explosion Trigger", piece);
        trigger.tag = "Level1Effects";
        var effects = trigger.AddComponent<PerformEffects>();
        Shake(effects, piece);
        effects.effect1 = Templates.Explosion;
        effects.effect2 = Templates.Fire;
        effects.pointofcall = Child(parent, "Blast Point", V(piece.EffectPoint)).transform;
        // The car stands 0.5 below and 1.5 along Z from the blast point, so an EffectPoint at
        // height 0.5 puts it at 0. It is built without BuildProp and so gets no collider or
        // obstacle from there.
        PropLibrary.Build("car", parent, V(piece.EffectPoint) + new Vector3(0, -0.5f, 1.5f), 30f);
    }

    /// <summary>A heavy blast that shakes the ground and drops two burning drums from a crane's hooks.</summary>
    private void HeavyBlast(Transform parent, SetPieceDefinition piece)
    {
        var trigger = Trigger(parent, "Heavy Blast Trigger", piece);
        trigger.tag = "Level3Effects";
        var effects = trigger.AddComponent<PerformEffects>();
        Shake(effects, piece);
        effects.effect1 = Templates.Explosion;
        // Each point gets a hook, but only the first two get a drum, one for each of the two body
        // fields. With fewer points the unused field is null.
        foreach (var point in piece.points)
        {
            HookAbove(parent, V(point));
        }

        effects.rb1 = piece.points.Count > 0 ? Dropable(parent, V(piece.points[0]), released: false) : null;
        effects.rb2 = piece.points.Count > 1 ? Dropable(parent, V(piece.points[1]), released: false) : null;
    }

    /// <summary>A crane hook and its cable, hanging over a held drum.</summary>
    private static void HookAbove(Transform parent, Vector3 drum)
    {
        var hook = Child(parent, "Crane Hook", drum + new Vector3(0, 1.4f, 0));
        // The cable is 6 long and centred 3 up, so it runs from the hook upward: for a drum at 5
        // the hook is at 6.4 and the cable ends at 12.4.
        Part(hook.transform, PrimitiveShape.Cylinder, new Vector3(0, 3f, 0), new Vector3(0.05f, 6f, 0.05f), new Color(0.15f, 0.15f, 0.16f));
        Part(hook.transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.35f, 0.25f, 0.12f), new Color(0.85f, 0.6f, 0.1f));
    }

    /// <summary>A burning drum that explodes each time it hits the floor; held in place until released.</summary>
    private Rigidbody Dropable(Transform parent, Vector3 position, bool released)
    {
        var drum = PropLibrary.Build("redBarrel", parent, position, 0f, movable: true);
        // Measured before the fire is added, so the collider fits the drum alone.
        var bounds = ModelBounds.Of(drum);
        var collider = drum.AddComponent<BoxCollider>();
        collider.center = bounds.Center;
        collider.size = bounds.Size;
        var body = drum.AddComponent<Rigidbody>();
        // Gravity is on either way, but a kinematic body ignores it. Clearing isKinematic is all
        // it takes to let a held drum fall.
        body.isKinematic = !released;
        body.useGravity = true;
        drum.AddComponent<dropableThingScript>().effect1 = Templates.Explosion;
        var fire = new GameObject("Fire", drum.transform);
        // Lifted by the drum's full height, which puts the flames on its lid when the model's base
        // is at its origin.
        fire.transform.localPosition = new Vector3(0, bounds.Size.Y, 0);
        var emitter = fire.AddComponent<ParticleEmitter>();
        emitter.Style = ParticleStyle.Fire;
        emitter.PlayOnAwake = true;
        return body;
    }

    /// <summary>Ceiling lamps on chains that drop as the player passes; the second kind also breaks a window.</summary>
    private static void CeilingLights(Transform parent, SetPieceDefinition piece)
    {
        var trigger = Trigger(parent, "Ceiling Trigger", piece);
        // The tag is replaced only when the piece names one; otherwise the object keeps its
        // default.
        if (piece.tag is not null)
        {
            trigger.tag = piece.tag;
        }

        var effects = trigger.AddComponent<Level4effects>();
        // Lamps keep the order of the points, and a missing one becomes null: with three points
        // the last three fields stay empty.
        var lights = piece.points.ConvertAll(p => CeilingLamp(parent, V(p)));
        effects.cielingLight = lights.ElementAtOrDefault(0);
        effects.cielingLight2 = lights.ElementAtOrDefault(1);
        effects.cielingLight3 = lights.ElementAtOrDefault(2);
        effects.cielingLight4 = lights.ElementAtOrDefault(3);
        effects.cielingLight5 = lights.ElementAtOrDefault(4);
        effects.cielingLight6 = lights.ElementAtOrDefault(5);
        // Only a piece with pointOfCall has a window. The whole pane shows first, while the broken
        // one and the night behind it wait inactive in the same spot, ready to be swapped in.
        if (piece.pointOfCall is not null)
        {
            var window = V(piece.pointOfCall);
            effects.unbrokeWindow = Pane(parent, "Window", window, new Color(0.55f, 0.75f, 0.9f, 0.8f), 0.4f);
            effects.brokeWindow = BrokenPane(parent, window);
            effects.brokeWindow.SetActive(false);
            // Set 0.3 further along +X, so it lies behind the glass for a viewer on the -X side.
            effects.HidePlace = Pane(parent, "Night Behind", window + new Vector3(0.3f, 0, 0), new Color(0.08f, 0.1f, 0.2f), 0f);
            effects.HidePlace.SetActive(false);
        }
    }

    /// <summary>
    /// Held by isKinematic like a crane drum, with gravity already on for the drop. The collider is
    /// only 0.3 high around the lamp, so the rod, which reaches up to 2.2, hits nothing as it
    /// falls.
    /// </summary>
    private static Rigidbody CeilingLamp(Transform parent, Vector3 position)
    {
        var lamp = Child(parent, "Ceiling Light", position);
        Part(lamp.transform, PrimitiveShape.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(0.9f, 0.12f, 0.9f), new Color(0.25f, 0.25f, 0.28f));
        Part(lamp.transform, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.1f, 0.7f), new Color(1f, 0.92f, 0.7f)).Emission = 1f;
        Part(lamp.transform, PrimitiveShape.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.04f, 2f, 0.04f), new Color(0.2f, 0.2f, 0.2f));
        var collider = lamp.AddComponent<BoxCollider>();
        collider.size = new Vector3(0.9f, 0.3f, 0.9f);
        var body = lamp.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = true;
        return body;
    }

    /// <summary>
    /// The pane is thin along X and 4 wide along Z, so it suits a wall that runs along Z. A wall
    /// along X would need a rotation.
    /// </summary>
    private static GameObject Pane(Transform parent, string name, Vector3 position, Color colour, float emission)
    {
        var pane = Child(parent, name, position);
        Part(pane.transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.08f, 2.4f, 4f), colour).Emission = emission;
        return pane;
    }

    /// <summary>
    /// Before their tilt the three pieces lie within the 2.4 by 4 outline of Pane, near its edges,
    /// which leaves the middle open. Changing the size of one pane means moving these as well.
    /// </summary>
    private static GameObject BrokenPane(Transform parent, Vector3 position)
    {
        var pane = Child(parent, "Broken Window", position);
        var glass = new Color(0.6f, 0.8f, 0.95f, 0.8f);
        Part(pane.transform, PrimitiveShape.Box, new Vector3(0, 0.9f, -1.4f), new Vector3(0.08f, 0.6f, 1.2f), glass, roll: 20f);
        Part(pane.transform, PrimitiveShape.Box, new Vector3(0, -0.9f, 1.3f), new Vector3(0.08f, 0.6f, 1.4f), glass, roll: -15f);
        Part(pane.transform, PrimitiveShape.Box, new Vector3(0, 1f, 1.5f), new Vector3(0.08f, 0.4f, 0.9f), glass, roll: 35f);
        var shards = new GameObject("Shards", pane.transform);
        var emitter = shards.AddComponent<ParticleEmitter>();
        emitter.Style = ParticleStyle.Impact;
        emitter.PlayOnAwake = true;
        return pane;
    }

    /// <summary>Thunder and two bolts over the skyline, set off by anything entering the trigger.</summary>
    private static void Lightning(Transform parent, SetPieceDefinition piece)
    {
        // Up to two points become bolts; a missing one leaves its field null.
        var trigger = Trigger(parent, "Lightning Trigger", piece);
        var effects = trigger.AddComponent<level6Effects>();
        effects.Lighting1 = piece.points.Count > 0 ? Bolt(parent, V(piece.points[0])) : null;
        effects.Lighting2 = piece.points.Count > 1 ? Bolt(parent, V(piece.points[1])) : null;
    }

    /// <summary>
    /// Draws the bolt downward from its top as six joined steps. Each goes down 3 and sideways by
    /// 1.2 or back by 0.9, so it ends 18 lower and 0.9 to the side: a top at 30 ends at 12.
    /// </summary>
    private static GameObject Bolt(Transform parent, Vector3 top)
    {
        var bolt = Child(parent, "Lightning", top);
        var white = new Color(0.85f, 0.9f, 1f);
        var at = Vector3.Zero;
        for (var i = 0; i < 6; i++)
        {
            var next = at + new Vector3(((i % 2 == 0) ? 1.2f : -0.9f), -3f, 0.2f);
            // A box is placed by its centre, so each segment sits halfway between the two ends of
            // its step.
            var mid = (at + next) / 2f;
            var segment = Part(bolt.transform, PrimitiveShape.Box, mid, new Vector3(0.25f, 3.3f, 0.25f), white, roll: (i % 2 == 0) ? -20f : 16f);
            segment.Emission = 1f;
            at = next;
        }

        // Built hidden, so nothing is seen until the bolt is activated.
        bolt.SetActive(false);
        return bolt;
    }

    /// <summary>
    /// Here the piece's size is the area the drops spawn in, not a trigger box, and the rain starts
    /// by itself.
    /// </summary>
    private static void Rain(Transform parent, SetPieceDefinition piece)
    {
        var rain = Child(parent, "Rain", V(piece.position));
        rain.AddComponent<level7effects>();
        var emitter = rain.AddComponent<ParticleEmitter>();
        emitter.Style = ParticleStyle.Rain;
        emitter.SpawnArea = V(piece.size);
        emitter.PlayOnAwake = true;
    }

    private static void Sparks(Transform parent, SetPieceDefinition piece)
    {
        var anchor = Child(parent, "Sparking Cables", V(piece.position));
        anchor.AddComponent<leveleffect11>();
        // The first box sits on the anchor itself. The others hang on the parent, because their
        // points are given in the level's space and would be shifted by the anchor's position if
        // they were its children.
        SparkAt(anchor.transform, Vector3.Zero);
        foreach (var point in piece.points)
        {
            SparkAt(parent, V(point));
        }
    }

    private static void SparkAt(Transform parent, Vector3 position)
    {
        var box = Child(parent, "Junction Box", position);
        Part(box.transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.5f, 0.7f, 0.3f), new Color(0.35f, 0.38f, 0.42f));
        var sparks = new GameObject("Sparks", box.transform);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Style = ParticleStyle.Sparks;
        emitter.PlayOnAwake = true;
    }

    /// <summary>
    /// The piece's own position always burns; the points add further wrecks, and an empty list
    /// leaves just the one.
    /// </summary>
    private void Fires(Transform parent, SetPieceDefinition piece)
    {
        FireAt(parent, V(piece.position));
        foreach (var point in piece.points)
        {
            FireAt(parent, V(point));
        }
    }

    /// <summary>A burnt-out car still on fire.</summary>
    private void FireAt(Transform parent, Vector3 position)
    {
        // Built through BuildProp, so the wreck blocks bodies and paths, unlike the car beside an
        // explosion.
        var wreck = BuildProp(parent, "car", position, 75f);
        // Moves each part's colour 70% of the way to near black, which keeps a trace of the paint:
        // a red value of 0.8 becomes about 0.32.
        wreck?.GetComponentsInChildren<MeshRenderer>().ForEach(r => r.Color = Color.Lerp(r.Color, new Color(0.12f, 0.1f, 0.1f), 0.7f));
        // Fire and smoke each get their own object, since an emitter has a single style.
        foreach (var style in new[] { ParticleStyle.Fire, ParticleStyle.Smoke })
        {
            var holder = Child(parent, style.ToString(), position + new Vector3(0, 1.2f, 0));
            var emitter = holder.AddComponent<ParticleEmitter>();
            emitter.Style = style;
            emitter.PlayOnAwake = true;
        }
    }

    /// <summary>A parked helicopter whose rotor spins.</summary>
    private static void Helicopter(Transform parent, SetPieceDefinition piece)
    {
        var heli = Child(parent, "Helicopter", V(piece.position), 30f);
        var paint = new Color(0.2f, 0.28f, 0.22f);
        Part(heli.transform, PrimitiveShape.Capsule, new Vector3(0, 1.4f, 0), new Vector3(2.2f, 2f, 5f), paint);
        Part(heli.transform, PrimitiveShape.Box, new Vector3(0, 1.5f, -4.2f), new Vector3(0.35f, 0.5f, 4f), paint);
        Part(heli.transform, PrimitiveShape.Box, new Vector3(0, 1.6f, 1.6f), new Vector3(1.8f, 0.8f, 1.2f), new Color(0.5f, 0.7f, 0.85f)).Emission = 0.2f;
        Part(heli.transform, PrimitiveShape.Box, new Vector3(-0.9f, 0.15f, 0), new Vector3(0.12f, 0.12f, 3.6f), new Color(0.2f, 0.2f, 0.2f));
        Part(heli.transform, PrimitiveShape.Box, new Vector3(0.9f, 0.15f, 0), new Vector3(0.12f, 0.12f, 3.6f), new Color(0.2f, 0.2f, 0.2f));
        // The blades hang on an object of their own, so the spinning component turns them and
        // leaves the body still.
        var rotor = Child(heli.transform, "Rotor", new Vector3(0, 2.55f, 0));
        Part(rotor.transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.3f, 0.05f, 9f), new Color(0.15f, 0.15f, 0.15f));
        Part(rotor.transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(9f, 0.05f, 0.3f), new Color(0.15f, 0.15f, 0.15f));
        rotor.AddComponent<HelicopRotater>().speed = piece.speed;
        heli.tag = "EnviObj";
        var collider = heli.AddComponent<BoxCollider>();
        // Covers the cabin and most of the tail, from -5 to 3 along Z. The blades reach 4.5 to
        // each side and are left out, so the ground under them stays open.
        collider.center = new Vector3(0, 1.4f, -1f);
        collider.size = new Vector3(2.4f, 2.4f, 8f);
        heli.AddComponent<Leanout.Engine.Navigation.NavMeshModifier>().Obstacle(collider.center, collider.size);
    }

    /// <summary>
    /// The box is centred on the piece's position and is not lifted as cover triggers are, so a box
    /// 3 high needs a Y of 1.5 to stand on a floor at 0.
    /// </summary>
    private static GameObject Trigger(Transform parent, string name, SetPieceDefinition piece)
    {
        var obj = Child(parent, name, V(piece.position));
        var box = obj.AddComponent<BoxCollider>();
        box.size = V(piece.size);
        box.isTrigger = true;
        return obj;
    }

    /// <summary>
    /// Both kinds of blast take their shake from here, so a setting added to it reaches both.
    /// </summary>
    private static void Shake(PerformEffects effects, SetPieceDefinition piece)
    {
        effects.magnitude = piece.magnitude;
        effects.roughness = piece.roughness;
        effects.fadein = piece.fadeIn;
        effects.fadeout = piece.fadeOut;
    }

    /// <summary>
    /// Adds a shape to look at and no collider, so whoever builds the object must give it one.
    /// Position and roll are relative to the parent, with the roll in degrees about Z. The renderer
    /// is returned so that callers can add a glow, and it is not marked static because lamps and
    /// rotor blades move.
    /// </summary>
    private static MeshRenderer Part(Transform parent, PrimitiveShape shape, Vector3 position, Vector3 size, Color colour, float roll = 0f)
    {
        var obj = new GameObject(shape.ToString(), parent);
        obj.transform.localPosition = position;
        obj.transform.localRotation = MathX.Euler(0, 0, roll);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = colour;
        return renderer;
    }
}
