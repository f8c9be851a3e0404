namespace Zembla.Engine;

/// <summary>
/// Named templates built by C# functions. A template is built once, on first use, into a scene that
/// is never active, so its components never wake; Instantiate copies it into the live scene.
/// </summary>
public sealed class PrefabRegistry
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly HashSet<string> _unsearchable = new(StringComparer.Ordinal);

    internal PrefabRegistry(EngineRuntime runtime) => _runtime = runtime;

    public IReadOnlyList<string> Names => _order;

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <param name="searchable">False keeps the template out of <see cref="FindWith{T}"/>, so it is built only when asked for by name.</param>
    public void Register(string name, Func<GameObject> build, bool searchable = true)
    {
        if (!_builders.TryAdd(name, build))
            throw new InvalidOperationException($"template \"{name}\" is registered twice");
        _order.Add(name);
        if (!searchable) _unsearchable.Add(name);
    }

    /// <summary>
    /// From now on the name builds this way, and the template built before (if any) is dropped: a level
    /// that is edited and played again is rebuilt without a new name each time.
    /// </summary>
    public void Replace(string name, Func<GameObject> build, bool searchable = false)
    {
        if (_templates.Remove(name, out var old)) EngineObject.DestroyImmediate(old);
        if (!_builders.ContainsKey(name))
        {
            Register(name, build, searchable);
            return;
        }
        _builders[name] = build;
    }

    /// <summary>The template object itself (never active). Build errors name the template.</summary>
    public GameObject Get(string name)
    {
        if (_templates.TryGetValue(name, out var template)) return template;
        if (!_builders.TryGetValue(name, out var build))
            throw new KeyNotFoundException($"no template is registered under the name \"{name}\"");
        template = _runtime.Scenes.BuildTemplate(build);
        template.name = name;
        _templates[name] = template;
        return template;
    }

    public GameObject Instantiate(string name, Transform? parent = null)
    {
        var clone = EngineObject.Instantiate(Get(name), parent);
        clone.name = name;
        return clone;
    }

    /// <summary>Every searchable template whose root object carries a component of type T, in registration order.</summary>
    public IEnumerable<(string Name, GameObject Template, T Component)> FindWith<T>() where T : class
    {
        foreach (var name in _order)
        {
            if (_unsearchable.Contains(name)) continue;
            var template = Get(name);
            var component = template.GetComponent<T>();
            if (component is not null) yield return (name, template, component);
        }
    }
}
