using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Frontend;

/// <summary>
/// The set behind the character while the shop is open: a floor and a back wall with a lit
/// stripe, placed where the shop's camera looks past the character. Some places are open to the
/// sky or lit only near the covers, and the shop pose would show the hero in the dark beside
/// whatever prop happens to stand there; this set gives every level the same showroom.
/// </summary>
public sealed class ShopBackdrop : Behaviour
{
    /// <summary>How far behind the character (away from the shop's camera, along -x) the wall stands.</summary>
    public const float WallDistance = 5.5f;

    private static readonly Color WallColour = new(0.22f, 0.25f, 0.33f);
    private static readonly Color FloorColour = new(0.30f, 0.32f, 0.38f);
    private static readonly Color StripeColour = new(0.07f, 0.73f, 0.66f);

    /// <summary>Builds the hidden set.</summary>
    public static ShopBackdrop Build()
    {
        var root = new GameObject("Shop Backdrop");
        var backdrop = root.AddComponent<ShopBackdrop>();
        Piece(root, "Floor", new Vector3(-1.5f, 0f, 0f), new Vector3(16f, 0.1f, 36f), FloorColour, 0f);
        Piece(root, "Wall", new Vector3(-WallDistance, 4.5f, 0f), new Vector3(0.4f, 9.2f, 36f), WallColour, 0f);
        Piece(root, "Stripe", new Vector3(-WallDistance + 0.25f, 0.45f, 0f), new Vector3(0.1f, 0.14f, 36f), StripeColour, 0.8f);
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

    private static void Piece(GameObject root, string name, Vector3 offset, Vector3 size, Color colour, float emission)
    {
        var piece = new GameObject(name, root.transform);
        piece.transform.localPosition = offset;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Box;
        renderer.Size = size;
        renderer.Color = colour;
        renderer.Emission = emission;
    }
}
