namespace Leanout.Engine;

/// <summary>A loaded scene: a name and its root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name) => this.name = name;

    public string name { get; }

    public ListView<GameObject> Roots => new(_roots);

    public override string ToString() => name;

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    /// <summary>Searches from the end: the object just created is the one most often made a child at once.</summary>
    internal void RemoveRoot(GameObject obj)
    {
        var index = _roots.LastIndexOf(obj);
        if (index >= 0)
        {
            _roots.RemoveAt(index);
        }
    }
}
