/*
 * Keeps the registered scene builders, the queue of loads and the set of loaded scenes, and
 * decides which scene a new object belongs to. LoadSceneAsync only queues an operation;
 * ProcessPending later takes it off, unloads if the mode asks for it, runs the builder and
 * announces the result. While a builder runs, _building overrides the active scene as the home of
 * new objects, and BuildTemplate borrows the same field to send them to the template scene. The
 * persistent and template scenes stay out of _loaded, so unloading passes them by.
 */
namespace Zembla.Engine;

/// <summary>
/// Scenes are built in code: each build index has a registered builder that creates its objects.
/// Loads are queued and carried out at the start of the next frame, like an engine's scene loader.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _registered = new();
    private readonly List<Scene> _loaded = new();
    private readonly Queue<SceneLoadOperation> _pending = new();
    /// <summary>
    /// Not in _loaded, so sceneCount leaves it out, and code that needs it must add it as AllScenes
    /// does.
    /// </summary>
    private readonly Scene _persistent = new("DontDestroyOnLoad", -1) { isLoaded = true };
    private Scene? _active;
    private Scene? _building;
    /// <summary>
    /// Fallback that stays in _loaded, so there is always an active scene. It counts too: after one
    /// Single load sceneCount is 2.
    /// </summary>
    private readonly Scene _untitled = new("Untitled", -2) { isLoaded = true };
    private readonly Scene _templates = new("Templates", -3) { isTemplateScene = true };

    internal SceneManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        _loaded.Add(_untitled);
        _active = _untitled;
    }

    /// <summary>Raised after a scene's builder ran and its objects woke.</summary>
    public event Action<Scene, LoadSceneMode>? sceneLoaded;

    public int sceneCountInBuildSettings => _registered.Count;

    public int sceneCount => _loaded.Count;

    public Scene persistentScene => _persistent;

    public Scene GetActiveScene() => _active ?? _untitled;

    /// <summary>
    /// Does not redirect a build in progress: new objects keep going to the scene being built until
    /// its builder ends.
    /// </summary>
    public void SetActiveScene(Scene scene) => _active = scene;

    public IReadOnlyList<Scene> loadedScenes => _loaded;

    /// <summary>Where objects created right now belong: the scene being built, else the active one.</summary>
    internal Scene ActiveSceneForNewObjects => _building ?? _active ?? _untitled;

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        if (_registered.ContainsKey(buildIndex))
            throw new InvalidOperationException($"scene index {buildIndex} is registered twice");
        _registered[buildIndex] = (name, build);
    }

    /// <param name="makeActive">Make the new scene the active one before its objects wake (an additive load otherwise keeps the current one).</param>
    public SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single, bool makeActive = false)
    {
        // Checked when queued, so the caller gets the error and the lookup in ProcessPending finds
        // its entry; registrations are never removed.
        if (!_registered.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene is registered with index {buildIndex}");
        var op = new SceneLoadOperation(buildIndex, mode) { makeActive = makeActive };
        _pending.Enqueue(op);
        return op;
    }

    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(buildIndex, mode);

    /// <summary>Builds a scene immediately (start-up and tests).</summary>
    public Scene LoadSceneNow(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = LoadSceneAsync(buildIndex, mode);
        // Works through the shared queue, so loads queued earlier are carried out first.
        ProcessPending();
        return op.scene!;
    }

    internal void ProcessPending()
    {
        // Only the head is examined, so loads keep their order and a held one blocks those behind
        // it. Loads queued by a builder or handler during the loop are also handled in this call.
        while (_pending.Count > 0 && _pending.Peek().allowSceneActivation)
        {
            var op = _pending.Dequeue();
            var (name, build) = _registered[op.buildIndex];
            // Must come before the new scene joins _loaded, or it would be dropped along with the
            // old ones.
            if (op.mode == LoadSceneMode.Single) UnloadAllButPersistent();
            var scene = new Scene(name, op.buildIndex);
            _loaded.Add(scene);
            if (op.makeActive) _active = scene;
            _building = scene;
            try
            {
                build(scene);
            }
            finally
            {
                // Cleared even when the builder throws; otherwise later objects would keep landing
                // in that scene.
                _building = null;
            }
            scene.isLoaded = true;
            // An additive load takes over only from the placeholder. Starting from "Untitled", a
            // first additive scene becomes active and a second leaves it so.
            if (op.mode == LoadSceneMode.Single || _active == _untitled) _active = scene;
            // The operation's own handlers run before sceneLoaded, and both see the active scene
            // already updated.
            op.Complete(scene);
            sceneLoaded?.Invoke(scene, op.mode);
        }
    }

    private void UnloadAllButPersistent()
    {
        // Walks copies, since destroying roots can change the lists.
        foreach (var scene in _loaded.ToArray())
        {
            foreach (var root in scene.roots.ToArray()) _runtime.DestroyNow(root);
            scene.isLoaded = false;
        }
        _loaded.Clear();
        _loaded.Add(_untitled);
        _active = _untitled;
    }

    /// <summary>Runs a template builder with new objects going to the never-active template scene.</summary>
    internal GameObject BuildTemplate(Func<GameObject> build)
    {
        // Saved because a template may be first requested while a scene is being built: _building
        // goes from that scene to the templates and back, so the builder's later objects still
        // land in its scene.
        var previous = _building;
        _building = _templates;
        try
        {
            var root = build();
            // Catches a builder that returns an object living elsewhere, such as one already in a
            // loaded scene.
            if (root.scene != _templates)
                throw new InvalidOperationException($"template \"{root.name}\" was not built by its builder");
            return root;
        }
        finally
        {
            _building = previous;
        }
    }

    internal void MoveToPersistent(GameObject root)
    {
        // Only roots can move; a call on a child object does nothing.
        if (root.transform.parent is not null) return;
        // Leaves the old scene's list before the scene field changes, as that field is what finds
        // the list.
        root.scene?.RemoveRoot(root);
        root.scene = _persistent;
        _persistent.AddRoot(root);
        SetSceneBelow(root);
    }

    /// <summary>
    /// Each object stores its own scene, so the whole subtree is updated, though only the root is
    /// listed in the scene.
    /// </summary>
    private void SetSceneBelow(GameObject go)
    {
        foreach (var child in go.transform.children)
        {
            child.gameObject.scene = go.scene;
            SetSceneBelow(child.gameObject);
        }
    }

    /// <summary>
    /// Returns the first match, depth first, with scenes in load order and parents ahead of their
    /// children.
    /// </summary>
    internal GameObject? FindActive(string name)
    {
        // The loaded scenes, then the persistent one, without an iterator object per call.
        foreach (var scene in _loaded)
            if (FindInScene(scene, name) is { } found) return found;
        return FindInScene(_persistent, name);
    }

    private static GameObject? FindInScene(Scene scene, string name)
    {
        foreach (var root in scene.roots)
        {
            var found = FindBelow(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Reads _loaded lazily, so a caller that may change the list while looping should copy the
    /// result first, as DestroyEverything does.
    /// </summary>
    internal IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded) yield return s;
        yield return _persistent;
    }

    private static GameObject? FindBelow(GameObject go, string name)
    {
        // Prunes the whole branch, because nothing below an inactive object is active.
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var child in go.transform.children)
        {
            var found = FindBelow(child.gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Covers the persistent scene as well, unlike a Single load, and leaves the scenes themselves
    /// in _loaded.
    /// </summary>
    internal void DestroyEverything()
    {
        foreach (var scene in AllScenes().ToArray())
            foreach (var root in scene.roots.ToArray())
                _runtime.DestroyNow(root);
    }
}
