using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Keeps an enemy's health number from being drawn over another's: where two labels meet on the
/// screen, the one of the enemy the player is taking on is shown, else the nearer one's, and the
/// other's backing is hidden until they part. The labels of a level find each other through the
/// engine's list of them.
/// </summary>
public sealed class HealthLabelClearance : Behaviour
{
    /// <summary>The label's world canvas.</summary>
    public Canvas? Label;

    /// <summary>What is hidden while another label lies over this one: the backing with its number.</summary>
    public GameObject? Backing;

    /// <summary>The enemy the label belongs to.</summary>
    public Transform? Owner;

    private List<HealthLabelClearance> All => EngineSlot<List<HealthLabelClearance>>.Get(_ => []);

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable() => All.Remove(this);

    protected override void LateUpdate()
    {
        if (Backing is null || Label is null)
        {
            return;
        }

        var camera = Camera.main;
        var covered = camera is not null && Label.isVisible && IsCovered(camera);
        if (Backing.activeSelf == covered)
        {
            Backing.SetActive(!covered);
        }
    }

    /// <summary>True when a label of higher rank is drawn over this one.</summary>
    private bool IsCovered(Camera camera)
    {
        var box = ScreenBox(Label!);
        var rank = Rank(camera);
        foreach (var other in All)
        {
            if (other != this && other.Label is { isVisible: true } label && label.gameObject.activeInHierarchy
                && other.Rank(camera) < rank && Overlaps(box, ScreenBox(label)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Lower ranks are shown first: the enemy being taken on, then by distance from the camera.</summary>
    private float Rank(Camera camera)
    {
        var current = EnvironmentManager.Instance?.Player?.GetComponent<PlayerController>()?.currentEnemy;
        if (Owner is not null && current is not null && current == Owner)
        {
            return -1f;
        }

        return Vector3.Distance(camera.transform.position, transform.position);
    }

    private static (Vector2 Min, Vector2 Max) ScreenBox(Canvas canvas)
    {
        var toScreen = canvas.canvasToScreenMatrix;
        var a = Vector2.Transform(Vector2.Zero, toScreen);
        var b = Vector2.Transform(canvas.rectTransform.sizeDelta, toScreen);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
