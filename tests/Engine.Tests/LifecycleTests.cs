/*
 * Fixes the order in which components receive their lifecycle hooks on activation, enabling,
 * frames and destruction. Recorder components add entries such as "P.OnDisable" to the static
 * Recorder.Log, and a test compares that list with the expected sequence after changing objects or
 * running frames on the current runtime. Because the log is shared, it is cleared before each test
 * and again wherever the setup has already produced entries.
 */
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public class LifecycleTests
{
    public LifecycleTests()
    {
        TestHost.Create();
        // The list is static and outlives the test instance, so entries of the test before would
        // otherwise be compared as well.
        Recorder.Log.Clear();
    }

    private static (GameObject Parent, GameObject Child) Pair()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.transform.SetParent(parent.transform);
        return (parent, child);
    }

    public static TheoryData<string, string[]> ActivationCases => new()
    {
        // Case name, then the hooks expected after the scripted changes (Awake/OnEnable already seen are cleared).
        { "deactivate parent", new[] { "P.OnDisable", "C.OnDisable" } },
        { "deactivate child only", new[] { "C.OnDisable" } },
        { "deactivate child then parent", new[] { "C.OnDisable", "P.OnDisable" } },
        { "child off, parent off, parent on", new[] { "C.OnDisable", "P.OnDisable", "P.OnEnable" } },
        { "parent off, child off, parent on, child on", new[] { "P.OnDisable", "C.OnDisable", "P.OnEnable", "C.OnEnable" } },
        { "disable component then deactivate parent", new[] { "C.OnDisable", "P.OnDisable" } },
        { "set active twice", new[] { "P.OnDisable", "C.OnDisable" } },
        { "reparent under inactive", new[] { "C.OnDisable" } },
    };

    [Theory]
    [MemberData(nameof(ActivationCases))]
    public void Activation_changes_call_enable_and_disable_in_order(string script, string[] expected)
    {
        var (parent, child) = Pair();
        var p = parent.AddComponent<Recorder>();
        var c = child.AddComponent<Recorder>();
        // Adding the recorders to active objects has just logged Awake and OnEnable for both; only
        // what the script causes should remain.
        Recorder.Log.Clear();
        switch (script)
        {
            case "deactivate parent": parent.SetActive(false); break;
            case "deactivate child only": child.SetActive(false); break;
            case "deactivate child then parent": child.SetActive(false); parent.SetActive(false); break;
            // The child keeps its own off flag, so switching the parent on again enables P alone.
            case "child off, parent off, parent on": child.SetActive(false); parent.SetActive(false); parent.SetActive(true); break;
            case "parent off, child off, parent on, child on":
                // The child is already inactive through its parent when it is switched off, so
                // that step logs nothing. It still counts later: the parent comes back alone and C
                // follows only with its own SetActive.
                parent.SetActive(false); child.SetActive(false); parent.SetActive(true); child.SetActive(true); break;
            // The disabled component has had its OnDisable, and losing its parent must not send it
            // a second one.
            case "disable component then deactivate parent": c.enabled = false; parent.SetActive(false); break;
            case "set active twice": parent.SetActive(false); parent.SetActive(false); break;
            case "reparent under inactive":
                // The child is active itself but moves below an inactive parent, which takes it
                // out of the active hierarchy and must disable it.
                var off = new GameObject("Off");
                off.SetActive(false);
                child.transform.SetParent(off.transform);
                break;
        }
        Assert.Equal(expected, Recorder.Log);
        Assert.NotNull(p);
    }

    [Fact]
    public void Awake_waits_for_first_activation_and_runs_once()
    {
        var (parent, child) = Pair();
        parent.SetActive(false);
        child.AddComponent<Recorder>();
        // The child's own flag is on, but its parent is off, so adding the component must not wake
        // it yet.
        Assert.Empty(Recorder.Log);
        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "C.Awake", "C.OnEnable", "C.OnDisable", "C.OnEnable" }, Recorder.Log);
    }

    [Fact]
    public void Disabled_component_wakes_but_is_not_enabled_or_started()
    {
        var go = new GameObject("G");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        // Set while the object is inactive, before Awake can run. Awake then depends only on the
        // object's activation, while OnEnable and Start also wait for the component to be enabled.
        r.enabled = false;
        go.SetActive(true);
        TestHostStep();
        Assert.Equal(new[] { "G.Awake" }, Recorder.Log);
        r.enabled = true;
        TestHostStep();
        Assert.Equal(new[] { "G.Awake", "G.OnEnable", "G.Start" }, Recorder.Log);
    }

    [Fact]
    public void Start_runs_before_first_update_and_frame_hooks_follow_the_loop_order()
    {
        var go = new GameObject("G");
        // Without this flag the recorder leaves out the frame hooks, which is why the other tests
        // can step frames and see no Update entries.
        go.AddComponent<Recorder>().recordFrames = true;
        Recorder.Log.Clear();
        // A frame of 0.02 s has to contain exactly one fixed step, so that FixedUpdate appears
        // once and before Update.
        EngineRuntime.Current.RunFrame(0.02f);
        Assert.Equal(new[] { "G.Start", "G.FixedUpdate", "G.Update", "G.LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame()
    {
        var go = new GameObject("G");
        var adder = go.AddComponent<AddOnUpdate>();
        TestHostStep();
        Assert.NotNull(adder.added);
        // Awake and OnEnable run inside AddComponent, but the new component's Start waits for the
        // following frame.
        Assert.Equal(new[] { "G.Awake", "G.OnEnable" }, Recorder.Log);
        TestHostStep();
        Assert.Equal(new[] { "G.Awake", "G.OnEnable", "G.Start" }, Recorder.Log);
    }

    private sealed class AddOnUpdate : Behaviour
    {
        public Recorder? added;

        protected override void Update()
        {
            // Adds only once, in the first frame; the "is" test looks at the reference itself and
            // would not take a destroyed recorder for a missing one.
            if (added is null) added = gameObject.AddComponent<Recorder>();
        }
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_the_object_then_compares_as_absent()
    {
        var (parent, child) = Pair();
        parent.AddComponent<Recorder>();
        child.AddComponent<Recorder>();
        TestHostStep();
        Recorder.Log.Clear();
        GameObject? reference = parent;

        EngineObject.Destroy(parent);
        // Destroy only marks the object, so until the frame has run it is alive, differs from null
        // and has received no hooks.
        Assert.True(parent.IsAlive());
        Assert.True(reference != null);
        Assert.Empty(Recorder.Log);

        TestHostStep();
        // Disabling goes through the whole hierarchy before the first OnDestroy, so an OnDestroy
        // handler finds parent and child both disabled.
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy" }, Recorder.Log);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        // The variable still holds the object; the engine's own == and conversion to bool report a
        // destroyed object as absent.
        Assert.True(reference == null);
        Assert.False((bool)reference);
        Assert.Null(GameObject.Find("P"));
    }

    [Fact]
    public void Never_woken_component_gets_no_OnDestroy()
    {
        var go = new GameObject("G");
        // Inactive before the component is added, so Awake never runs, and OnDestroy is owed only
        // to components that have woken.
        go.SetActive(false);
        go.AddComponent<Recorder>();
        EngineObject.Destroy(go);
        TestHostStep();
        Assert.Empty(Recorder.Log);
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        var go = new GameObject("G");
        var r = go.AddComponent<Recorder>();
        EngineObject.Destroy(r);
        TestHostStep();
        Assert.True(go.IsAlive());
        Assert.Null(go.GetComponent<Recorder>());
        Assert.True(r == null);
    }

    [Fact]
    public void Component_queries_find_through_the_hierarchy()
    {
        var (parent, child) = Pair();
        var pr = parent.AddComponent<Recorder>();
        var cr = child.AddComponent<Recorder>();
        child.SetActive(false);
        // With inactive objects included the search starts at the child itself. Without them, in
        // the next assert, it passes over the inactive child and finds the parent's recorder.
        Assert.Same(cr, child.GetComponentInParent<Recorder>(includeInactive: true));
        Assert.Same(pr, child.GetComponentInParent<Recorder>());
        Assert.Equal(new[] { pr }, parent.GetComponentsInChildren<Recorder>());
        Assert.Equal(new[] { pr, cr }, parent.GetComponentsInChildren<Recorder>(includeInactive: true));
    }

    private static void TestHostStep() => EngineRuntime.Current.RunFrame(1f / 60f);
}
