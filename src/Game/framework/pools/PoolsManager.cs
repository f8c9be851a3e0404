using Zembla.Engine;

namespace Corvid;

/// <summary>
/// One pool per pooled class, built at start-up from the registered templates whose root carries a
/// <see cref="PoolableElement"/>. Elements are made only when a pool has no idle one, and kept forever.
/// </summary>
[AutoLoadOrder(1)]
public sealed class PoolsManager : IAutoLoadable
{
    private static Dictionary<Type, Pool> s_pools => GameContext.Current.pools;

    public static IReadOnlyDictionary<Type, Pool> pools => s_pools;

    public static void AutoLoad()
    {
        var pools = GameContext.Current.pools = new Dictionary<Type, Pool>();
        foreach (var (_, template, element) in EngineRuntime.Current.Prefabs.FindWith<PoolableElement>())
        {
            var type = element.GetType();
            if (!pools.TryGetValue(type, out var pool))
            {
                pool = new Pool(type);
                pools[type] = pool;
            }
            pool.AddElementPrefab(template, element);
        }
    }

    public static T RetrieveElement<T>(Action<T>? preCreate = null) where T : PoolableElement =>
        (T)RetrieveElement(typeof(T), preCreate is null ? null : Untyped(preCreate));

    // Apart, so that a call without a pre-create step makes no closure (one is made on entry to a method that captures).
    private static Action<PoolableElement> Untyped<T>(Action<T> preCreate) where T : PoolableElement => e => preCreate((T)e);

    public static PoolableElement RetrieveElement(Type type, Action<PoolableElement>? preCreate = null) =>
        PoolOf(type).RetrieveElement(preCreate);

    public static void ReturnElement(PoolableElement element) => PoolOf(element.GetType()).ReturnElement(element);

    /// <summary>
    /// Returns the active elements of this type even if their pool opts out of ReturnAllElements.
    /// </summary>
    public static void ReturnElements(Type type) => PoolOf(type).ReturnAllActive();

    public static void ReturnAllElements()
    {
        foreach (var pool in s_pools.Values) pool.ReturnAllElements();
    }

    /// <summary>
    /// This is the pool's live list, not a copy. Retrieving or returning an element of the type
    /// inside a foreach over it breaks the enumeration.
    /// </summary>
    public static IReadOnlyList<PoolableElement> GetActiveElements(Type type) => PoolOf(type).activeElements;

    private static Pool PoolOf(Type type) => s_pools.TryGetValue(type, out var pool)
        ? pool
        : throw new InvalidOperationException($"no pool for {type.Name}: register a template carrying it");

    /// <summary>The elements of one pooled class.</summary>
    public sealed class Pool
    {
        public readonly List<GameObject> elementPrefabs = new();
        public readonly List<PoolableElement> activeElements = new();
        public readonly List<PoolableElement> inactiveElements = new();
        public bool isReturnToPoolWithAllElements = true;
        public readonly GameObject holder;
        private readonly Type _type;

        /// <summary>
        /// The pool's own draws: which idle element or template comes out is its business only. A sound or a
        /// spark taken out inside a physics step then never shifts the draws the race makes there.
        /// </summary>
        private readonly Random _random;

        public Pool(Type type)
        {
            _type = type;
            _random = RandomSource.Stream(StableHash(type.FullName ?? type.Name));
            holder = new GameObject("pool." + type.Name);
            EngineObject.DontDestroyOnLoad(holder);
        }

        public void AddElementPrefab(GameObject template, PoolableElement element)
        {
            // The flag belongs to the whole pool, so with several templates the answer of the last
            // one added counts.
            isReturnToPoolWithAllElements = element.IsReturnToPoolWithAllElements();
            elementPrefabs.Add(template);
        }

        public PoolableElement RetrieveElement(Action<PoolableElement>? preCreate)
        {
            PoolableElement element;
            if (inactiveElements.Count > 0)
            {
                var index = _random.Next(inactiveElements.Count);
                element = inactiveElements[index];
                inactiveElements.RemoveAt(index);
            }
            else
            {
                var template = elementPrefabs[_random.Next(elementPrefabs.Count)];
                var go = EngineObject.Instantiate(template);
                EngineObject.DontDestroyOnLoad(go);
                go.name = template.name;
                go.transform.SetParent(holder.transform, true);
                go.SetActive(false);
                element = (PoolableElement)go.GetComponent(_type)!;
            }
            preCreate?.Invoke(element);
            activeElements.Add(element);
            element.gameObject.SetActive(true);
            element.Subscribe();
            element.OnRetrieved();
            return element;
        }

        /// <summary>A name's hash that is the same in every run (the runtime's own string hash is not).</summary>
        private static int StableHash(string name)
        {
            var h = 17;
            foreach (var c in name) h = unchecked(h * 31 + c);
            return h;
        }

        public void ReturnElement(PoolableElement element)
        {
            Release(element);
            activeElements.Remove(element);
            inactiveElements.Add(element);
        }

        public void ReturnAllElements()
        {
            if (!isReturnToPoolWithAllElements) return;
            ReturnAllActive();
        }

        internal void ReturnAllActive()
        {
            // Release runs overridable hooks that may change the active list, so the loop walks a
            // snapshot of it.
            foreach (var element in activeElements.ToArray()) Release(element);
            inactiveElements.AddRange(activeElements);
            activeElements.Clear();
        }

        private void Release(PoolableElement element)
        {
            element.Unsubscribe();
            element.OnReturned();
            element.gameObject.SetActive(false);
            // An element may have been moved under another parent while in use; putting it back
            // under the persistent holder keeps it from being destroyed with that parent.
            element.transform.SetParent(holder.transform, true);
        }
    }
}
