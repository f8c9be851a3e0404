/*
 * Checks what Instantiate copies, which references it redirects and when the clones wake. Holder
 * carries fields of the different kinds and counts its Awake calls, so a test sets them on a
 * source, clones it and compares the two. The prefab test goes through the registry of the current
 * runtime, where a template is built by a factory and kept asleep.
 */
using System.Numerics;
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public class InstantiateTests
{
    [Serializable]
    public sealed class Stats
    {
        public int hits = 1;
        public List<float> samples = new();
    }

    public sealed class Holder : Behaviour
    {
        public Transform? inside;
        public GameObject? outside;
        public Stats stats = new();
        public Holder[] peers = Array.Empty<Holder>();
        /// <summary>
        /// Private, but marked for serialization, so a clone must receive it; SetSecret and Secret
        /// let the test reach it.
        /// </summary>
        [SerializeField] private int secret = 3;
        public int runtimeCounter;
        [NonSerializedField] public int notCopied = 5;
        /// <summary>
        /// Left out of the copy so that it counts the clone's own wake-ups. If it were copied, the
        /// clone would start from the source's 1 and show 2.
        /// </summary>
        [NonSerializedField] public int awakeCount;

        public int Secret => secret;
        public void SetSecret(int v) => secret = v;

        protected override void Awake() => awakeCount++;
    }

    /// <summary>
    /// Runs before each test case, so each one starts with a host of its own; the prefab test finds
    /// it through EngineRuntime.Current.
    /// </summary>
    public InstantiateTests() => TestHost.Create();

    [Fact]
    public void Clone_copies_data_deeply_and_remaps_references_inside_the_template()
    {
        // It stays outside the hierarchy of root, so a clone must keep pointing at this same
        // object.
        var outsider = new GameObject("Outsider");
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(1, 2, 3);
        var holder = root.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.inside = child.transform;
        holder.outside = outsider;
        // The values set from here on differ from the field initializers, 9 against 1 and 42
        // against 3, so a copied value can be told from a default.
        holder.stats.hits = 9;
        holder.stats.samples.Add(0.5f);
        holder.peers = new[] { childHolder };
        holder.SetSecret(42);
        holder.notCopied = 77;

        var clone = EngineObject.Instantiate(root);
        var copy = clone.GetComponent<Holder>()!;
        var copiedChild = clone.transform.GetChild(0);

        Assert.Equal("Root(Clone)", clone.name);
        Assert.Same(copiedChild, copy.inside);
        Assert.Same(outsider, copy.outside);
        Assert.Same(copiedChild.GetComponent<Holder>(), copy.peers[0]);
        Assert.NotSame(holder.stats, copy.stats);
        Assert.Equal(9, copy.stats.hits);
        Assert.NotSame(holder.stats.samples, copy.stats.samples);
        Assert.Equal(42, copy.Secret);
        // The 77 of the source is not carried over; the clone shows the 5 of its own field
        // initializer.
        Assert.Equal(5, copy.notCopied);
        Assert.Equal(new Vector3(1, 2, 3), copiedChild.localPosition);
        Assert.Equal(1, copy.awakeCount);
    }

    [Fact]
    public void Templates_never_wake_and_their_clones_do()
    {
        var prefabs = EngineRuntime.Current.Prefabs;
        // The factory returns an ordinary active object, on which AddComponent would normally run
        // Awake at once. The registry has to prevent that, as the count of 0 below shows.
        prefabs.Register("Thing", () =>
        {
            var go = new GameObject("Thing");
            go.AddComponent<Holder>();
            return go;
        });
        var template = prefabs.Get("Thing");
        Assert.Equal(0, template.GetComponent<Holder>()!.awakeCount);
        Assert.False(template.activeInHierarchy);

        var a = prefabs.Instantiate("Thing");
        Assert.Equal(1, a.GetComponent<Holder>()!.awakeCount);
        Assert.True(a.activeInHierarchy);
        // The clone made above has a Holder too, so the single result shows that only templates
        // are searched.
        Assert.Single(prefabs.FindWith<Holder>());
        Assert.Throws<KeyNotFoundException>(() => prefabs.Get("Nothing"));
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_clone_that_wakes_later()
    {
        var root = new GameObject("R");
        // The object is switched off before the component is added; the other way round the source
        // would already have woken.
        root.SetActive(false);
        root.AddComponent<Holder>();
        var clone = EngineObject.Instantiate(root);
        Assert.Equal(0, clone.GetComponent<Holder>()!.awakeCount);
        clone.SetActive(true);
        Assert.Equal(1, clone.GetComponent<Holder>()!.awakeCount);
    }

    [Fact]
    public void Instantiate_under_a_parent_and_of_a_component()
    {
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(10, 0, 0);
        var root = new GameObject("R");
        var holder = root.AddComponent<Holder>();
        // Cloning a component clones its whole object and returns the matching component. The root
        // stood at the origin, so its local position is kept and the parent's 10 is added to it.
        var copy = EngineObject.Instantiate(holder, parent);
        Assert.NotSame(holder, copy);
        Assert.Same(parent, copy.transform.parent);
        Assert.Equal(new Vector3(10, 0, 0), copy.transform.position);
    }
}
