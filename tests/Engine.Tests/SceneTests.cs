/*
 * Checks the scene queue: loads are requested at once but carried out on a following Step, in the
 * order requested. Scenes are registered under an index with a builder that creates one named
 * object, so finding that object shows whether the scene is present.
 */
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void Additive_load_keeps_scenes_single_load_replaces_them_and_persistent_objects_survive()
    {
        var host = TestHost.Create();
        var scenes = host.Runtime.Scenes;
        scenes.Register(0, "Start", _ => new GameObject("StartThing"));
        scenes.Register(1, "Game", _ => new GameObject("GameThing"));
        var loaded = new List<string>();
        scenes.sceneLoaded += (s, _) => loaded.Add(s.name);

        scenes.LoadScene(0);
        var keeper = new GameObject("Keeper");
        // The mark is set while the first load is still pending, so the keeper has to outlast that
        // load as well as the later single one.
        EngineObject.DontDestroyOnLoad(keeper);
        Assert.Null(GameObject.Find("StartThing"));   // loads complete on the next frame
        host.Step();
        var op = scenes.LoadSceneAsync(1, LoadSceneMode.Additive);
        Assert.False(op.isDone);
        host.Step();
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("StartThing"));
        Assert.NotNull(GameObject.Find("GameThing"));
        Assert.Equal(new[] { "Start", "Game" }, loaded);

        // Loading without a mode replaces what is there. The GameThing found afterwards comes from
        // the builder running again.
        scenes.LoadScene(1);
        host.Step();
        Assert.Null(GameObject.Find("StartThing"));
        Assert.NotNull(GameObject.Find("GameThing"));
        Assert.True(keeper.IsAlive());
        // An unregistered index throws from the call itself, not from the next step.
        Assert.Throws<ArgumentOutOfRangeException>(() => scenes.LoadScene(5));
    }

    [Fact]
    public void A_held_load_waits_and_keeps_later_loads_behind_it()
    {
        var host = TestHost.Create();
        var scenes = host.Runtime.Scenes;
        scenes.Register(1, "First", _ => new GameObject("FirstThing"));
        scenes.Register(2, "Second", _ => new GameObject("SecondThing"));
        var first = scenes.LoadSceneAsync(1, LoadSceneMode.Additive);
        // Holds the first load. The second carries no hold of its own and is still kept back, so
        // order wins over readiness.
        first.allowSceneActivation = false;
        var second = scenes.LoadSceneAsync(2, LoadSceneMode.Additive);
        host.Step(5);
        Assert.False(first.isDone);
        Assert.False(second.isDone);
        Assert.Null(GameObject.Find("SecondThing"));

        first.allowSceneActivation = true;
        // One step is enough to finish the released load and the one queued behind it.
        host.Step();
        Assert.True(first.isDone);
        Assert.True(second.isDone);
    }
}
