using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Frontend;

/// <summary>
/// The set behind the character while the shop is open: a floor, a back wall with a lit stripe
/// and a stand, placed where the shop's camera looks past the character. Some places are open to the
/// sky or lit only near the covers, and the shop pose would show the hero in the dark beside
/// whatever prop happens to stand there; this set gives every level the same showroom.
/// </summary>
public sealed class ShopBackdrop : Behaviour
{
    /// <summary>How far behind the character (away from the shop's camera, along -x) the wall stands.</summary>
    public const float WallDistance = 5.5f;

    /// <summary>
    /// The panels' lit caps run this high on the wall: the shop's camera looks from about head
    /// height, so a stripe at the wall's foot was drawn straight through the character's head, and
    /// one much higher runs behind the level bar.
    /// </summary>
    public const float StripeHeight = 2.35f;

    private static readonly Color WallColour = new(0.12f, 0.14f, 0.21f);
    private static readonly Color PanelColour = new(0.15f, 0.17f, 0.25f);
    private static readonly Color SkirtingColour = new(0.10f, 0.11f, 0.16f);
    private static readonly Color FloorColour = new(0.19f, 0.21f, 0.27f);
    private static readonly Color StandColour = new(0.27f, 0.29f, 0.37f);
    private static readonly Color StripeColour = new(0.07f, 0.73f, 0.66f);
    private static readonly Color RimColour = new(0.85f, 0.45f, 0.10f);

    /// <summary>
    /// Builds the hidden set: a dark wall with a row of raised panels, each with a lit cap, a
    /// skirting at its foot, a floor, and a round stand with a lit rim under the character.
    /// </summary>
    public static ShopBackdrop Build()
    {
        var root = new GameObject("Shop Backdrop");
        var backdrop = root.AddComponent<ShopBackdrop>();
        Piece(root, "Floor", PrimitiveShape.Box, new Vector3(-1.5f, 0f, 0f), new Vector3(16f, 0.1f, 36f), FloorColour, 0f);
        Piece(root, "Wall", PrimitiveShape.Box, new Vector3(-WallDistance, 4.5f, 0f), new Vector3(0.4f, 9.2f, 36f), WallColour, 0f);
        Piece(root, "Skirting", PrimitiveShape.Box, new Vector3(-WallDistance + 0.22f, 0.2f, 0f), new Vector3(0.06f, 0.4f, 36f), SkirtingColour, 0f);
        for (var z = -14f; z <= 14f; z += 3.5f)
        {
            Piece(root, "Panel", PrimitiveShape.Box, new Vector3(-WallDistance + 0.23f, 1.3f, z), new Vector3(0.06f, 1.8f, 2.8f), PanelColour, 0.05f);
            Piece(root, "Stripe", PrimitiveShape.Box, new Vector3(-WallDistance + 0.25f, StripeHeight, z), new Vector3(0.1f, 0.1f, 2.8f), StripeColour, 0.6f);
        }

        Piece(root, "Stand Rim", PrimitiveShape.Cylinder, new Vector3(0f, 0.07f, 0f), new Vector3(2.5f, 0.04f, 2.5f), RimColour, 0.35f);
        Piece(root, "Stand", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(2.3f, 0.06f, 2.3f), StandColour, 0f);
        root.SetActive(false);
        return backdrop;
    }

    /// <summary>Shows the set around the character's feet.</summary>
    public void ShowAt(Vector3 feet)
    {
        transform.position = feet;
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    private static void Piece(GameObject root, string name, PrimitiveShape shape, Vector3 offset, Vector3 size, Color colour, float emission)
    {
        var piece = new GameObject(name, root.transform);
        piece.transform.localPosition = offset;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = colour;
        renderer.Emission = emission;
    }
}
