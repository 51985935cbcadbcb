using System.Numerics;

namespace Leanout.Engine;

/// <summary>Finding, copying and removing objects of the running engine.</summary>
public sealed partial class GameObject
{
    /// <summary>Removes the object, its children and components at the end of the current frame.</summary>
    public static void Destroy(GameObject? obj) => GameEngine.Require().Destroy(obj, 0f);

    /// <summary>Removes the object after that many game seconds (at the end of that frame).</summary>
    public static void Destroy(GameObject? obj, float seconds) => GameEngine.Require().Destroy(obj, seconds);

    /// <summary>Removes one component at the end of the current frame.</summary>
    public static void Destroy(Component? component) => GameEngine.Require().DestroyComponent(component);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => GameEngine.Require().Scenes.KeepAcrossLoads(obj);

    /// <summary>The first active object with that name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => GameEngine.Require().FindActive(name, static (o, n) => o.name == n);

    /// <summary>The first active object with that tag in the loaded scenes.</summary>
    public static GameObject? FindWithTag(string tag) => GameEngine.Require().FindActive(tag, static (o, t) => o.CompareTag(t));

    public static List<GameObject> FindGameObjectsWithTag(string tag) => GameEngine.Require().FindAllActive(tag, static (o, t) => o.CompareTag(t));

    /// <summary>The first live component of that type on an active object of the loaded scenes.</summary>
    public static T? FindFirstObjectByType<T>()
        where T : class => GameEngine.Require().FindFirstComponent<T>();

    public static List<T> FindObjectsByType<T>()
        where T : class => GameEngine.Require().FindAllComponents<T>();

    public static GameObject Instantiate(Template template) => template.Instantiate();

    public static GameObject Instantiate(Template template, Transform? parent) => template.Instantiate(parent);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);
}
