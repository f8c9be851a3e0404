namespace Zembla.Engine;

/// <summary>A loaded scene: a named, indexed set of root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>The registered index, or -1 for the scene that survives loads.</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; }

    /// <summary>Holds templates: nothing in it is ever active, so template components never wake.</summary>
    internal bool isTemplateScene;

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => $"{name} (#{buildIndex})";
}
