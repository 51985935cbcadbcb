/*
 * Turns the still parts of a level's definition into objects with a look, a collider and, where it
 * matters, a mark for navigation. The floor is marked walkable, while props and the blocks flagged
 * as obstacles are marked as things to walk round. A cover becomes a bare point, and its visible
 * piece goes through BuildProp like other props. Cover triggers refer to covers by name, and the
 * builders share no state beyond the definitions and parent they are given.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Navigation;
using Leanout.Engine.Physics;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Procedural.Levels;

/// <summary>The still parts of a level: floor, walls, props, covers and the triggers at the covers.</summary>
public sealed partial class LevelTemplateFactory
{
    private static void BuildFloor(Transform parent, FloorDefinition floor)
    {
        // The definition's size holds the width along X first and the length along Z second; the
        // thickness is fixed at 0.5.
        var size = new Vector3(floor.size[0], 0.5f, floor.size[1]);
        var obj = Child(parent, "Floor", V(floor.center));
        obj.tag = "Floor";
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Box;
        renderer.Size = size;
        // Half the thickness down, so the top face lies exactly at the height of floor.center. The
        // collider uses the same shift, and both must change together or actors sink or float.
        renderer.Offset = new Vector3(0, -0.25f, 0);
        renderer.Color = Color.FromHex(floor.color);
        renderer.Static = true;
        var collider = obj.AddComponent<BoxCollider>();
        collider.center = new Vector3(0, -0.25f, 0);
        collider.size = size;
        obj.AddComponent<NavMeshModifier>().Walkable(new Vector3(0, 0, 0), new Vector3(size.X, 0.1f, size.Z));
        FloorMarkings(obj.transform, floor);
    }

    /// <summary>Painted lines along the floor, so the ground reads as a place and shows speed when running.</summary>
    private static void FloorMarkings(Transform floor, FloorDefinition definition)
    {
        var colour = Color.Lerp(Color.FromHex(definition.color), Color.White, 0.25f);
        // One line every 8 units, starting 4 from the near edge: a floor 40 long gets five, at
        // -16, -8, 0, 8 and 16. A floor of length 4 or less gets none.
        for (var z = -definition.size[1] / 2f + 4f; z < definition.size[1] / 2f; z += 8f)
        {
            // Raised by half the line's 0.02 thickness, so its top face lies above the floor's and
            // the two do not flicker.
            var line = Child(floor, "Marking", new Vector3(0, 0.01f, z));
            var renderer = line.AddComponent<MeshRenderer>();
            renderer.Shape = PrimitiveShape.Box;
            renderer.Size = new Vector3(0.25f, 0.02f, 3f);
            renderer.Color = colour;
            renderer.Static = true;
        }
    }

    /// <summary>
    /// The block is centred on its position, so a wall 3 high needs a Y of 1.5 to stand on a floor
    /// at 0.
    /// </summary>
    private static void BuildBlock(Transform parent, BlockDefinition block)
    {
        var obj = Child(parent, "Wall", V(block.position), block.yaw);
        obj.tag = "EnviObj";
        obj.AddComponent<environmentObjScript>();
        var size = V(block.size);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Box;
        renderer.Size = size;
        renderer.Color = Color.FromHex(block.color);
        renderer.Static = true;
        obj.AddComponent<BoxCollider>().size = size;
        // The collider is there for any block, but only one flagged as an obstacle affects path
        // finding.
        if (block.obstacle)
        {
            obj.AddComponent<NavMeshModifier>().Obstacle(Vector3.Zero, size);
        }

        // Tall blocks that are not obstacles count as backdrop. The limit is strict, so a block
        // exactly 4 high gets no windows.
        if (!block.obstacle && size.Y > 4f)
        {
            BuildingWindows(obj.transform, size, Color.FromHex(block.color));
        }
    }

    /// <summary>Lit windows on a skyline block, so the backdrop reads as buildings at dusk.</summary>
    private static void BuildingWindows(Transform building, Vector3 size, Color wall)
    {
        var lit = Color.Lerp(new Color(1f, 0.78f, 0.45f), wall, 0.2f);
        // The casts round down, so only whole steps get a window: a block 12 high and 10 deep has
        // 7 rows and 4 columns. Less than 2.2 of depth leaves no columns and so no windows.
        var rows = (int)(size.Y / 1.6f);
        var columns = (int)(size.Z / 2.2f);
        var face = size.X / 2f + 0.02f;
        // Windows go on one face only: a block left of X 0 gets them on its +X face, the others on
        // their -X face, so they look toward the middle of the level.
        var side = building.localPosition.X < 0 ? 1f : -1f;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // Leaves out one window in any four neighbouring columns, shifted from row to row.
                // It depends only on row, column and height, so a level looks the same on each
                // build; at height 12 the first row skips columns 0 and 4.
                if (((r * 7) + (c * 3) + (int)size.Y) % 4 == 0)
                {
                    continue;
                }

                var y = -size.Y / 2f + 1.2f + (r * 1.6f);
                var z = -size.Z / 2f + 1.1f + (c * 2.2f);
                var window = Child(building, "Window", new Vector3(side * face, y, z));
                var renderer = window.AddComponent<MeshRenderer>();
                renderer.Shape = PrimitiveShape.Box;
                renderer.Size = new Vector3(0.05f, 0.8f, 1.1f);
                // Where row plus column divides by 3 the window is dark: a dimmed wall colour
                // without glow.
                renderer.Color = (r + c) % 3 == 0 ? wall * 0.6f : lit;
                renderer.Emission = (r + c) % 3 == 0 ? 0f : 0.8f;
                renderer.Static = true;
            }
        }
    }

    /// <summary>
    /// Gives null for the kind "none", so callers must allow for it.
    /// </summary>
    private static GameObject? BuildProp(Transform parent, string kind, Vector3 position, float yaw, float scale = 1f)
    {
        if (kind == "none")
        {
            return null;
        }

        var obj = PropLibrary.Build(kind, parent, position, yaw);
        obj.transform.localScale = new Vector3(scale, scale, scale);
        obj.tag = "EnviObj";
        obj.AddComponent<environmentObjScript>();
        // The box is measured from the finished model and used for both the collider and the
        // obstacle, so paths go round the same shape that physics blocks.
        var bounds = ModelBounds.Of(obj);
        var collider = obj.AddComponent<BoxCollider>();
        collider.center = bounds.Center;
        collider.size = bounds.Size;
        obj.AddComponent<NavMeshModifier>().Obstacle(bounds.Center, bounds.Size);
        return obj;
    }

    /// <summary>
    /// The returned point is where someone stands, while the piece is offset from it. The piece is
    /// a navigation obstacle, so an offset that puts it over the point would block the way there.
    /// </summary>
    private static Transform BuildCover(Transform parent, CoverDefinition cover)
    {
        var position = V(cover.position);
        var point = Child(parent, cover.name, position);
        if (cover.piece != "none")
        {
            BuildProp(parent, cover.piece, position + V(cover.pieceOffset), cover.pieceYaw);
        }

        return point.transform;
    }

    private static void BuildCoverTrigger(Transform parent, CoverTriggerDefinition trigger, LevelDefinition level)
    {
        // A trigger without a position borrows that of the cover with the same name, so renaming a
        // cover means renaming such a trigger too.
        var cover = level.covers.Find(c => c.name == trigger.name);
        var position = trigger.position is not null ? V(trigger.position) : V(cover!.position);
        var obj = Child(parent, trigger.name, position + new Vector3(0, trigger.size[1] / 2f, 0));
        var box = obj.AddComponent<BoxCollider>();
        box.size = V(trigger.size);
        box.isTrigger = true;
        // The two scripts differ by type, but both take the same side flag.
        if (trigger.boss)
        {
            obj.AddComponent<hidePositionControllerBoss>().right = trigger.right;
        }
        else
        {
            obj.AddComponent<hidePositionController>().right = trigger.right;
        }
    }

    /// <summary>
    /// Offsets and angles are converted one for one in their given order, so entry i of one list
    /// still lines up with entry i of the other. The angles become rotations here.
    /// </summary>
    private static void BuildCameraStages(GameObject root, CameraDefinition camera)
    {
        var stages = root.AddComponent<LevelCameraStages>();
        stages.targetOffset = V(camera.targetOffset);
        stages.offsetList = camera.offsetList.ConvertAll(V);
        stages.offsetAngles = camera.offsetAngles.ConvertAll(a => MathX.Euler(V(a)));
    }
}
