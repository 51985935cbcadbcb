using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// A humanoid made of primitives on a skeleton of named bone objects. Each bone's pivot sits at
/// its joint, so turning a bone bends the limb below it; with every bone at its rest rotation
/// (identity) the character stands upright on y = 0, arms down, facing +Z. Guns go in
/// <see cref="HumanBone.RightHand"/>; accessories hang on the bones and are listed in <see cref="Props"/>.
/// </summary>
public sealed class HumanoidRig : Component
{
    private readonly Dictionary<HumanBone, Transform> _bones = [];
    private readonly Dictionary<HumanBone, Vector3> _restPositions = [];
    private readonly List<GameObject> _props = [];
    private readonly List<MeshRenderer> _tinted = [];

    public CharacterLook Look { get; private set; } = CharacterLooks.Player(0);

    /// <summary>The accessory objects of this character, one per entry of the look's accessories.</summary>
    public IReadOnlyList<GameObject> Props => _props;

    /// <summary>Where a label over the character's head (an enemy's health) belongs.</summary>
    public Transform LabelAnchor { get; private set; } = null!;

    /// <summary>Ratio of this skeleton's height to the average one; poses scale their hip moves by it.</summary>
    public float HeightScale => Look.Build.Height;

    /// <summary>Size of the head and what is worn on it; heads run a little large for a friendlier, toy-like read.</summary>
    public float HeadScale => Look.Build.HeadSize * 1.12f;

    /// <summary>Builds a character of <paramref name="look"/> as a new object under <paramref name="parent"/> (or as a root).</summary>
    public static HumanoidRig Build(CharacterLook look, Transform? parent = null, string? name = null)
    {
        var root = new GameObject(name ?? look.Name, parent);
        var rig = root.AddComponent<HumanoidRig>();
        rig.Look = look;
        HumanoidSkeleton.Build(rig);
        HumanoidBody.Dress(rig);
        foreach (var accessory in look.Accessories)
        {
            rig._props.Add(AccessoryModels.Build(accessory, rig));
        }

        rig.LabelAnchor = ModelParts.Node("HealthLabelAnchor", root.transform, new Vector3(0f, (1.84f * look.Build.Height) + 0.38f, 0f)).transform;
        rig.ReserveTintRoom();
        return rig;
    }

    /// <summary>The bone's object; every rig has every bone.</summary>
    public Transform GetBoneTransform(HumanBone bone) => _bones[bone];

    /// <summary>The bone whose object has that name ("RightHand"), or null when no bone is called so.</summary>
    public Transform? GetBoneTransform(string boneName) =>
        Enum.TryParse<HumanBone>(boneName, ignoreCase: false, out var bone) && _bones.TryGetValue(bone, out var found) ? found : null;

    /// <summary>The bone's local position with the character standing at rest.</summary>
    public Vector3 GetRestPosition(HumanBone bone) => _restPositions[bone];

    /// <summary>Lays a colour over the whole body (a white hit flash); <see cref="Color.Clear"/> removes it.</summary>
    public void SetTint(Color tint)
    {
        // Found afresh at every call (guns and props come and go) into one reused list: a hit flash tints every frame.
        gameObject.GetComponentsInChildren(_tinted, includeInactive: true);
        foreach (var renderer in _tinted)
        {
            renderer.Tint = tint;
        }

        _tinted.Clear();
    }

    /// <summary>Room in the tint list for the body twice over (a gun and props join later), so the first hit flash makes no list.</summary>
    private void ReserveTintRoom()
    {
        gameObject.GetComponentsInChildren(_tinted, includeInactive: true);
        _tinted.EnsureCapacity(_tinted.Count * 2);
        _tinted.Clear();
    }

    internal void AddBone(HumanBone bone, Transform transform)
    {
        _bones[bone] = transform;
        _restPositions[bone] = transform.localPosition;
    }
}
