/*
 * Builds static scenery and movable props out of boxes, cylinders, capsules and glowing shapes.
 * Each public builder makes a root node through Root, hangs its parts beneath it in the root's own
 * space, and hands it to Finish, which marks it static unless it must move. Crates share
 * CrateParts and both drums share BarrelOf, so a change there reaches all their variants. Thin
 * trim is set a few millimetres to a few centimetres proud of the surface behind it, so that it
 * shows and their faces don't coincide. Nothing is kept between calls except the fixed colours.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// Cover and dressing for levels, built from primitives with their base on y = 0 at the given
/// place and yaw. Every part is level geometry (<see cref="MeshRenderer.Static"/>) unless the
/// piece is asked for as movable (a car or barrel that a set-piece throws around).
/// </summary>
public static class CoverPieces
{
    private static readonly Color Wood = Color.FromHex("#A8743F");
    private static readonly Color WoodDark = Color.FromHex("#6E4824");
    private static readonly Color Concrete = Color.FromHex("#9A9892");
    private static readonly Color ConcreteDark = Color.FromHex("#74736E");
    private static readonly Color Rubber = Color.FromHex("#1A1A1C");
    private static readonly Color Metal = Color.FromHex("#5E646C");

    /// <summary>A wooden crate, 1 m on a side, with darker frame boards.</summary>
    public static GameObject Crate(Vector3 position, float yaw = 0f, Transform? parent = null, float size = 1f, bool movable = false)
    {
        var root = Root("Crate", position, yaw, parent);
        // The size goes into the parts and not into the root's scale, so the root stays unscaled.
        CrateParts(root.transform, Vector3.Zero, size);
        return Finish(root, movable);
    }

    /// <summary>Two crates side by side with a third on top, turned a little.</summary>
    public static GameObject CrateStack(Vector3 position, float yaw = 0f, Transform? parent = null)
    {
        var root = Root("CrateStack", position, yaw, parent);
        // The posts make a crate 1.02 m wide, so centres 1.04 m apart leave about 2 cm between the
        // lower two before the right one is turned.
        CrateParts(ModelParts.Node("Left", root.transform, new Vector3(-0.52f, 0f, 0f)).transform, Vector3.Zero, 1f);
        CrateParts(ModelParts.Node("Right", root.transform, new Vector3(0.52f, 0f, 0.05f), MathX.Euler(0f, 6f, 0f)).transform, Vector3.Zero, 1f);
        // The lower crates are exactly 1 m high, so y = 1 rests this one on them. Changing their
        // size means changing this height too.
        CrateParts(ModelParts.Node("Top", root.transform, new Vector3(0f, 1f, 0f), MathX.Euler(0f, -12f, 0f)).transform, Vector3.Zero, 0.9f);
        return Finish(root, movable: false);
    }

    /// <summary>A chest-high wall of sandbags in staggered rows, about 2 m wide.</summary>
    public static GameObject Sandbags(Vector3 position, float yaw = 0f, Transform? parent = null, int columns = 4)
    {
        var root = Root("Sandbags", position, yaw, parent);
        var light = Color.FromHex("#C7B48A");
        var dark = Color.FromHex("#A8966D");
        const float bagWidth = 0.55f;
        for (var row = 0; row < 4; row++)
        {
            // Odd rows have one bag fewer, which makes the stagger: with 4 columns the rows hold
            // 4, 3, 4 and 3. With 1 column the odd rows are empty, and with 0 only the bare root
            // is returned.
            var count = columns - (row % 2);
            // Centres the row on x = 0. Four bags start at -0.825 and three at -0.55, so odd rows
            // sit half a bag (0.275) further in and cover the seams below.
            var start = -((count - 1) * bagWidth) / 2f;
            for (var i = 0; i < count; i++)
            {
                // Rows rise by 0.19 while a bag is given 0.22 of thickness, so they sink into each
                // other a little. Odd rows also stand 3 cm towards +Z.
                var center = new Vector3(start + (i * bagWidth), 0.1f + (row * 0.19f), (row % 2) * 0.03f);
                // The capsule's long axis is its Y, so the quarter turn about Z lays it along the
                // wall; its X size of 0.22 then becomes the height.
                ModelParts.Capsule(root.transform, $"Bag{row}_{i}", center, new Vector3(0.22f, 0.56f, 0.4f), (row + i) % 2 == 0 ? light : dark).transform.localRotation = MathX.Euler(0f, 0f, 90f);
            }
        }

        return Finish(root, movable: false);
    }

    /// <summary>A steel drum, 0.9 m tall.</summary>
    public static GameObject Barrel(Vector3 position, float yaw = 0f, Transform? parent = null, bool movable = false) =>
        BarrelOf("Barrel", Color.FromHex("#2F6A9B"), Color.FromHex("#234F74"), hazard: false, position, yaw, parent, movable);

    /// <summary>A red drum with a hazard band: the one that blows up.</summary>
    public static GameObject ExplosiveBarrel(Vector3 position, float yaw = 0f, Transform? parent = null, bool movable = false) =>
        BarrelOf("ExplosiveBarrel", Color.FromHex("#C8261E"), Color.FromHex("#8E1712"), hazard: true, position, yaw, parent, movable);

    /// <summary>A saloon car about 4.2 m long along its +Z: body, cabin with glass, wheels, head and tail lights.</summary>
    public static GameObject Car(Vector3 position, float yaw = 0f, Transform? parent = null, Color? paint = null, bool movable = false)
    {
        var root = Root("Car", position, yaw, parent);
        var t = root.transform;
        var body = paint ?? Color.FromHex("#B8322A");
        var glass = Color.FromHex("#22364A");
        ModelParts.Box(t, "Body", new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.55f, 4.2f), body);
        // Shaded from the body colour, so it follows a custom paint.
        ModelParts.Box(t, "Skirt", new Vector3(0f, 0.33f, 0f), new Vector3(1.72f, 0.14f, 3.9f), ModelParts.Shade(body, 0.5f));
        // The cabin's underside at 0.88 lies 1.5 cm below the body's top at 0.895, which leaves no
        // gap between them.
        ModelParts.Box(t, "Cabin", new Vector3(0f, 1.13f, -0.25f), new Vector3(1.56f, 0.5f, 2.1f), body);
        // A negative turn about X leans the top edge back towards -Z. The rear window takes a
        // positive turn, so both panes slope in towards the roof.
        ModelParts.Box(t, "Windshield", new Vector3(0f, 1.12f, 0.81f), new Vector3(1.44f, 0.42f, 0.04f), glass, new Vector3(-28f, 0f, 0f));
        ModelParts.Box(t, "RearWindow", new Vector3(0f, 1.12f, -1.31f), new Vector3(1.44f, 0.4f, 0.04f), glass, new Vector3(25f, 0f, 0f));
        // One box runs right through the cabin and is 2 cm wider, so 1 cm of glass shows on either
        // side.
        ModelParts.Box(t, "SideWindows", new Vector3(0f, 1.16f, -0.25f), new Vector3(1.58f, 0.32f, 1.8f), glass);
        ModelParts.Box(t, "FrontBumper", new Vector3(0f, 0.42f, 2.12f), new Vector3(1.84f, 0.18f, 0.12f), Metal);
        ModelParts.Box(t, "RearBumper", new Vector3(0f, 0.42f, -2.12f), new Vector3(1.84f, 0.18f, 0.12f), Metal);
        // The body ends at z = 2.1, so a 4 cm deep lamp centred there sticks out by 2 cm. The tail
        // lights do the same at -2.1.
        ModelParts.Glow(t, "HeadlightLeft", PrimitiveShape.Box, new Vector3(-0.62f, 0.68f, 2.1f), new Vector3(0.34f, 0.14f, 0.04f), Color.FromHex("#FFF4C8"));
        ModelParts.Glow(t, "HeadlightRight", PrimitiveShape.Box, new Vector3(0.62f, 0.68f, 2.1f), new Vector3(0.34f, 0.14f, 0.04f), Color.FromHex("#FFF4C8"));
        ModelParts.Glow(t, "TailLightLeft", PrimitiveShape.Box, new Vector3(-0.66f, 0.7f, -2.1f), new Vector3(0.3f, 0.12f, 0.04f), Color.FromHex("#FF2A1A"), 0.8f);
        ModelParts.Glow(t, "TailLightRight", PrimitiveShape.Box, new Vector3(0.66f, 0.7f, -2.1f), new Vector3(0.3f, 0.12f, 0.04f), Color.FromHex("#FF2A1A"), 0.8f);
        ModelParts.Box(t, "Grille", new Vector3(0f, 0.6f, 2.11f), new Vector3(0.7f, 0.16f, 0.03f), Rubber);
        foreach (var (x, z) in new[] { (-0.86f, 1.35f), (0.86f, 1.35f), (-0.86f, -1.35f), (0.86f, -1.35f) })
        {
            // The centre height is half the 0.68 diameter, so the tyre just touches y = 0. Change
            // the two together.
            ModelParts.CylinderX(t, "Wheel", new Vector3(x, 0.34f, z), 0.68f, 0.26f, Rubber);
            // Pushing the hub out by 2% brings its outer face to about 1.002 against the tyre's
            // 0.99. At the same x the narrower hub would be hidden inside the tyre.
            ModelParts.CylinderX(t, "Hub", new Vector3(x * 1.02f, 0.34f, z), 0.34f, 0.25f, Metal);
        }

        return Finish(root, movable);
    }

    /// <summary>A concrete wall, 1.2 m high, with a capping ledge.</summary>
    public static GameObject ConcreteWall(Vector3 position, float yaw = 0f, Transform? parent = null, float width = 3f)
    {
        var root = Root("ConcreteWall", position, yaw, parent);
        ModelParts.Box(root.transform, "Wall", new Vector3(0f, 0.6f, 0f), new Vector3(width, 1.2f, 0.3f), Concrete);
        // Overhangs the wall by 3 cm on all four sides and sinks 1 cm into its top.
        ModelParts.Box(root.transform, "Cap", new Vector3(0f, 1.23f, 0f), new Vector3(width + 0.06f, 0.08f, 0.36f), ConcreteDark);
        // Joints start 0.75 m from the left end and repeat every 1.5 m: a 3 m wall gets them at
        // -0.75 and 0.75. A width of 0.75 or less gets none.
        for (var x = (-width / 2f) + 0.75f; x < width / 2f; x += 1.5f)
        {
            // Only 1 cm deeper than the wall, so a single box draws a 5 mm raised line on both
            // faces.
            ModelParts.Box(root.transform, "Joint", new Vector3(x, 0.6f, 0f), new Vector3(0.03f, 1.2f, 0.31f), ConcreteDark);
        }

        return Finish(root, movable: false);
    }

    /// <summary>A road barrier with a wide foot and red and white bands.</summary>
    public static GameObject Barrier(Vector3 position, float yaw = 0f, Transform? parent = null)
    {
        var root = Root("Barrier", position, yaw, parent);
        var t = root.transform;
        ModelParts.Box(t, "Foot", new Vector3(0f, 0.15f, 0f), new Vector3(2f, 0.3f, 0.6f), Concrete);
        ModelParts.Box(t, "Body", new Vector3(0f, 0.55f, 0f), new Vector3(2f, 0.5f, 0.3f), Concrete);
        for (var i = 0; i < 4; i++)
        {
            var color = i % 2 == 0 ? Color.FromHex("#D9322A") : Color.FromHex("#EDEDE8");
            // Centres at -0.75, -0.25, 0.25 and 0.75 with a width of 0.5 cover the 2 m body from
            // end to end without gaps.
            ModelParts.Box(t, "Band" + i, new Vector3(-0.75f + (i * 0.5f), 0.62f, 0f), new Vector3(0.5f, 0.22f, 0.31f), color);
        }

        return Finish(root, movable: false);
    }

    /// <summary>A street lamp, 4.5 m tall, its warm lamp head glowing.</summary>
    public static GameObject LampPost(Vector3 position, float yaw = 0f, Transform? parent = null)
    {
        var root = Root("LampPost", position, yaw, parent);
        var t = root.transform;
        var pole = Color.FromHex("#2E3238");
        ModelParts.Cylinder(t, "Base", new Vector3(0f, 0.2f, 0f), 0.3f, 0.4f, pole);
        ModelParts.Cylinder(t, "Pole", new Vector3(0f, 2.25f, 0f), 0.12f, 4.5f, pole);
        // The arm is centred at half its length, so it runs from the pole at z = 0 to the middle
        // of the head at z = 0.9.
        ModelParts.Box(t, "Arm", new Vector3(0f, 4.45f, 0.45f), new Vector3(0.08f, 0.08f, 0.9f), pole);
        ModelParts.Box(t, "Head", new Vector3(0f, 4.4f, 0.9f), new Vector3(0.35f, 0.12f, 0.5f), pole);
        // The head's underside is at 4.34 and the lamp spans 4.31 to 4.35, so 3 cm of it hangs
        // below and the rest is sunk in.
        ModelParts.Glow(t, "Lamp", PrimitiveShape.Box, new Vector3(0f, 4.33f, 0.9f), new Vector3(0.28f, 0.04f, 0.42f), Color.FromHex("#FFD58A"), 1f);
        return Finish(root, movable: false);
    }

    /// <summary>A shipping container, 6 m long along its +X, with ribbed sides and doors at one end.</summary>
    public static GameObject Container(Vector3 position, float yaw = 0f, Transform? parent = null, Color? paint = null)
    {
        var root = Root("Container", position, yaw, parent);
        var t = root.transform;
        var color = paint ?? Color.FromHex("#2F7D8C");
        ModelParts.Box(t, "Shell", new Vector3(0f, 1.3f, 0f), new Vector3(6f, 2.6f, 2.4f), color);
        // Makes 13 ribs from -2.7 to 2.7. The limit is 2.71 because repeated adding of 0.45 can
        // land slightly above 2.7, and a limit of exactly 2.7 could then drop the last rib.
        for (var x = -2.7f; x <= 2.71f; x += 0.45f)
        {
            // Each rib passes through the whole shell and stands out 3 cm on both long sides.
            ModelParts.Box(t, "Rib", new Vector3(x, 1.3f, 0f), new Vector3(0.12f, 2.5f, 2.46f), ModelParts.Shade(color, 0.8f));
        }

        ModelParts.Box(t, "TopRail", new Vector3(0f, 2.62f, 0f), new Vector3(6.04f, 0.08f, 2.44f), ModelParts.Shade(color, 0.7f));
        // The doors are on the +X end, so yaw decides which way they face. Shell, doors and bars
        // end at 3.00, 3.03 and 3.06, each layer in front of the last.
        ModelParts.Box(t, "Doors", new Vector3(3.01f, 1.3f, 0f), new Vector3(0.04f, 2.5f, 2.3f), ModelParts.Shade(color, 0.9f));
        ModelParts.Box(t, "DoorBarLeft", new Vector3(3.04f, 1.3f, -0.5f), new Vector3(0.04f, 2.4f, 0.06f), Metal);
        ModelParts.Box(t, "DoorBarRight", new Vector3(3.04f, 1.3f, 0.5f), new Vector3(0.04f, 2.4f, 0.06f), Metal);
        return Finish(root, movable: false);
    }

    /// <summary>A flat wooden pallet, 1.2 × 1 m.</summary>
    public static GameObject Pallet(Vector3 position, float yaw = 0f, Transform? parent = null)
    {
        var root = Root("Pallet", position, yaw, parent);
        var t = root.transform;
        for (var i = 0; i < 3; i++)
        {
            // Blocks fill y = 0 to 0.1 and run along Z; the slats lie across them from 0.1 to
            // 0.14.
            ModelParts.Box(t, "Block" + i, new Vector3(-0.5f + (i * 0.5f), 0.05f, 0f), new Vector3(0.12f, 0.1f, 1f), WoodDark);
        }

        for (var i = 0; i < 5; i++)
        {
            // A step of 0.21 with slats 0.14 wide leaves gaps of 7 cm.
            ModelParts.Box(t, "Slat" + i, new Vector3(0f, 0.12f, -0.42f + (i * 0.21f)), new Vector3(1.2f, 0.04f, 0.14f), Wood);
        }

        return Finish(root, movable: false);
    }

    /// <summary>
    /// Here at is the middle of the crate's underside. Offsets and sizes are both multiplied by the
    /// size, so the crate grows upwards from its base: at 0.9 the box centre is at 0.45 and the top
    /// at 0.9. A new part must scale both as well.
    /// </summary>
    private static void CrateParts(Transform t, Vector3 at, float size)
    {
        var s = size;
        ModelParts.Box(t, "Box", at + new Vector3(0f, 0.5f * s, 0f), new Vector3(0.98f, 0.98f, 0.98f) * s, Wood);
        foreach (var x in new[] { -0.47f, 0.47f })
        {
            foreach (var z in new[] { -0.47f, 0.47f })
            {
                ModelParts.Box(t, "Post", at + new Vector3(x * s, 0.5f * s, z * s), new Vector3(0.08f, 1f, 0.08f) * s, WoodDark);
            }
        }

        foreach (var y in new[] { 0.04f, 0.96f })
        {
            // One slab as wide as the crate gives the boards of all four sides at once, since the
            // box hides its middle.
            ModelParts.Box(t, "BandX", at + new Vector3(0f, y * s, 0f), new Vector3(1.0f, 0.08f, 1.0f) * s, WoodDark);
        }

        // At 45 degrees a 1.2 long brace spans about 0.85 each way, plus a little for its
        // thickness, so it crosses the face between the bands. Those on the X faces turn about X
        // instead of Z.
        ModelParts.Box(t, "BraceFront", at + new Vector3(0f, 0.5f * s, 0.495f * s), new Vector3(1.2f, 0.08f, 0.02f) * s, WoodDark, new Vector3(0f, 0f, 45f));
        ModelParts.Box(t, "BraceSide", at + new Vector3(0.495f * s, 0.5f * s, 0f), new Vector3(0.02f, 0.08f, 1.2f) * s, WoodDark, new Vector3(45f, 0f, 0f));
        ModelParts.Box(t, "BraceBack", at + new Vector3(0f, 0.5f * s, -0.495f * s), new Vector3(1.2f, 0.08f, 0.02f) * s, WoodDark, new Vector3(0f, 0f, -45f));
        ModelParts.Box(t, "BraceOther", at + new Vector3(-0.495f * s, 0.5f * s, 0f), new Vector3(0.02f, 0.08f, 1.2f) * s, WoodDark, new Vector3(-45f, 0f, 0f));
    }

    /// <summary>
    /// Builds both drums, which differ only in name, colours and the hazard parts. Its layers
    /// depend on their diameters: drum 0.6, band 0.612, rims 0.62.
    /// </summary>
    private static GameObject BarrelOf(string name, Color paint, Color rim, bool hazard, Vector3 position, float yaw, Transform? parent, bool movable)
    {
        var root = Root(name, position, yaw, parent);
        var t = root.transform;
        ModelParts.Cylinder(t, "Drum", new Vector3(0f, 0.45f, 0f), 0.6f, 0.9f, paint);
        foreach (var y in new[] { 0.03f, 0.3f, 0.6f, 0.87f })
        {
            ModelParts.Cylinder(t, "Rim", new Vector3(0f, y, 0f), 0.62f, 0.04f, rim);
        }

        // Half of the 1 cm lid rises above the drum's top at 0.9, so the two faces don't fall in
        // the same plane.
        ModelParts.Cylinder(t, "Lid", new Vector3(0f, 0.9f, 0f), 0.56f, 0.01f, ModelParts.Shade(rim, 0.8f));
        if (hazard)
        {
            ModelParts.Cylinder(t, "HazardBand", new Vector3(0f, 0.45f, 0f), 0.612f, 0.14f, Color.FromHex("#F2C21B"));
            // The band's surface is at 0.306 and the mark reaches from 0.305 to 0.315, so it lies
            // on the +Z side of the drum. The turn about Z stands the square on its corner.
            ModelParts.Glow(t, "HazardMark", PrimitiveShape.Box, new Vector3(0f, 0.45f, 0.31f), new Vector3(0.12f, 0.12f, 0.01f), Color.FromHex("#1A1A1A"), 0f).transform.localRotation = MathX.Euler(0f, 0f, 45f);
        }

        return Finish(root, movable);
    }

    /// <summary>
    /// Yaw is in degrees about the vertical axis. Only the root carries it, so builders can place
    /// parts as if the piece were unrotated.
    /// </summary>
    private static GameObject Root(string name, Vector3 position, float yaw, Transform? parent) =>
        ModelParts.Node(name, parent, position, MathX.Euler(0f, yaw, 0f));

    /// <summary>
    /// Call this last: it passes only the root to MarkStatic, so the parts must already hang
    /// beneath it.
    /// </summary>
    private static GameObject Finish(GameObject root, bool movable)
    {
        if (!movable)
        {
            ModelParts.MarkStatic(root);
        }

        return root;
    }
}
