using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The shield-bearer's shield as the player sees it: a plate held across the body while it is up,
/// swung down to the side in the moment after a burst when the enemy can be hurt, and a
/// "BLOCKED" label that pops beside the enemy for a moment at each hit the plate stops.
/// </summary>
public sealed class EnemyShield : Behaviour
{
    /// <summary>Real seconds the "BLOCKED" label stays up after a blocked hit.</summary>
    public const float BlockedSeconds = 0.45f;

    private static readonly Vector3 RaisedAt = new(-0.12f, 1.1f, 0.42f);
    private static readonly Vector3 LoweredAt = new(-0.55f, 0.55f, 0.1f);
    private static readonly Quaternion Lowered = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f);

    private Enemy? _enemy;
    private MeshRenderer? _plate;
    private GameObject? _label;
    private float _labelLeft;

    /// <summary>The "BLOCKED" label is showing.</summary>
    public bool BlockedShowing => _labelLeft > 0f;

    /// <summary>Gives the enemy its plate and its label, hidden until the first blocked hit.</summary>
    public static EnemyShield Attach(Enemy enemy, float heightScale)
    {
        var shield = enemy.gameObject.AddComponent<EnemyShield>();
        shield._enemy = enemy;
        var plate = new GameObject("Shield Plate", enemy.transform).AddComponent<MeshRenderer>();
        plate.Shape = PrimitiveShape.Box;
        plate.Size = new Vector3(0.8f, 1.25f, 0.07f) * heightScale;
        plate.Color = Color.FromHex("#6E7F8F");
        shield._plate = plate;

        var canvas = UIBuilder.CreateWorldCanvas("Blocked Label", enemy.transform, new Vector3(0.9f, 1.7f * heightScale, 0f), new Vector2(170, 44), 0.011f);
        canvas.gameObject.AddComponent<FaceCamera>();
        var backing = UIBuilder.CreatePanel(canvas, "Backing", Color.FromHex("#1C2A38E0"), cornerRadius: 18, shadow: false);
        backing.rectTransform.Stretch();
        var text = UIBuilder.CreateText(backing, "Blocked", "BLOCKED", 30, color: Color.FromHex("#BFE3FF"), bold: true);
        text.rectTransform.Stretch();
        shield._label = canvas.gameObject;
        shield._label.SetActive(false);
        shield.Place();
        return shield;
    }

    /// <summary>A hit the plate stopped: the label pops up again.</summary>
    public void Blocked()
    {
        _labelLeft = BlockedSeconds;
        _label?.SetActive(true);
    }

    protected override void Update()
    {
        Place();
        if (_labelLeft <= 0f)
        {
            return;
        }

        _labelLeft -= Time.unscaledDeltaTime;
        if (_labelLeft <= 0f || _enemy is { isDead: true })
        {
            _labelLeft = 0f;
            _label?.SetActive(false);
        }
    }

    private void Place()
    {
        if (_plate is null || _enemy is null)
        {
            return;
        }

        var up = _enemy.ShieldUp;
        _plate.transform.localPosition = up ? RaisedAt : LoweredAt;
        _plate.transform.localRotation = up ? Quaternion.Identity : Lowered;
        _plate.Visible = !_enemy.isDead || up;
    }
}
