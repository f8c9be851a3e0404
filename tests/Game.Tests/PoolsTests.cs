/*
 * These tests pin down how PoolsManager hands out, takes back and reuses elements. Token writes
 * its lifecycle calls to a shared static log, so the order and number of calls can be compared,
 * and Burst is a particle that returns itself. The constructor builds a host, registers two
 * templates for Token and one for Burst, runs the auto loader and only then clears the log; the
 * tests rely on that order. The pools are keyed by element type, so TokenA and TokenB share one.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class PoolsTests
{
    public sealed class Token : PoolableElement
    {
        /// <summary>
        /// Static because the pool creates the tokens itself; all of them, in every test here,
        /// write to this one list, which the constructor empties.
        /// </summary>
        public static readonly List<string> Log = new();

        public override void Subscribe() => Log.Add($"{name}.Subscribe");
        public override void Unsubscribe() => Log.Add($"{name}.Unsubscribe");
        public override void OnRetrieved() => Log.Add($"{name}.OnRetrieved");
        public override void OnReturned() => Log.Add($"{name}.OnReturned");
    }

    /// <summary>
    /// It adds no behaviour: a type of its own gives it a pool of its own to inspect.
    /// </summary>
    public sealed class Burst : AutoReturnablePoolableParticle
    {
    }

    private readonly GameHost _host;

    public PoolsTests()
    {
        _host = new GameHost(new HostOptions { Seed = 11, CatchExceptions = false });
        var prefabs = _host.Runtime.Prefabs;
        prefabs.Register("TokenA", () => Template<Token>("TokenA"));
        prefabs.Register("TokenB", () => Template<Token>("TokenB"));
        // The half-second duration is what the particle test steps past.
        prefabs.Register("Burst", () =>
        {
            var go = Template<Burst>("Burst");
            go.AddComponent<ParticleSystem>().duration = 0.5f;
            return go;
        });
        AutoLoader.LoadAutoLoadableObjects();
        // Cleared last, so lines from an earlier test or from loading cannot reach the exact
        // comparisons below.
        Token.Log.Clear();
    }

    private static GameObject Template<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.AddComponent<T>();
        return go;
    }

    [Fact]
    public void First_hand_out_makes_an_element_named_like_its_template_under_the_holder()
    {
        var seen = new List<string>();
        // The callback sees the element while it is still inactive, so a caller can set it up
        // before it is switched on; the single log entry checked below also shows it ran once.
        var token = PoolsManager.RetrieveElement<Token>(t => seen.Add($"preCreate active={t.gameObject.activeSelf}"));
        // Either template may be drawn, so both names are accepted.
        Assert.Contains(token.gameObject.name, new[] { "TokenA", "TokenB" });
        Assert.Equal("pool.Token", token.transform.parent!.name);
        Assert.True(token.gameObject.activeInHierarchy);
        Assert.Equal(new[] { "preCreate active=False" }, seen);
        Assert.Equal(new[] { $"{token.name}.Subscribe", $"{token.name}.OnRetrieved" }, Token.Log);
    }

    [Fact]
    public void Returned_elements_are_reused_and_both_templates_are_drawn_from()
    {
        var first = PoolsManager.RetrieveElement<Token>();
        PoolsManager.ReturnElement(first);
        Assert.False(first.gameObject.activeSelf);
        var again = PoolsManager.RetrieveElement<Token>();
        Assert.Same(first, again);

        var names = new HashSet<string>();
        // None of the 40 is returned, so the pool cannot keep handing out one instance and has to
        // draw on its templates again.
        for (var i = 0; i < 40; i++) names.Add(PoolsManager.RetrieveElement<Token>().name);
        Assert.Equal(new HashSet<string> { "TokenA", "TokenB" }, names);
    }

    [Fact]
    public void Return_all_leaves_no_active_element_and_tells_each_one_once()
    {
        for (var i = 0; i < 3; i++) PoolsManager.RetrieveElement<Token>();
        // Drops the lines written by the three retrievals, leaving only those of the return.
        Token.Log.Clear();
        PoolsManager.ReturnAllElements();
        Assert.Empty(PoolsManager.GetActiveElements(typeof(Token)));
        // Three elements give three lines of each kind; telling each one twice would give six.
        Assert.Equal(3, Token.Log.Count(l => l.EndsWith(".Unsubscribe")));
        Assert.Equal(3, Token.Log.Count(l => l.EndsWith(".OnReturned")));
    }

    [Fact]
    public void A_particle_returned_early_stays_idle_after_its_duration()
    {
        var burst = PoolsManager.RetrieveElement<Burst>();
        burst.Play();
        // 40 steps of 0.05 s make 2 s, well past the 0.5 s duration, so the burst has returned
        // itself by now.
        _host.Step(40, 0.05f);
        Assert.Empty(PoolsManager.GetActiveElements(typeof(Burst)));

        var again = PoolsManager.RetrieveElement<Burst>();
        again.Play();
        PoolsManager.ReturnElement(again);
        // One idle element also shows that the second retrieval reused the first burst; a new one
        // would leave two here.
        Assert.Single(PoolsManager.pools[typeof(Burst)].inactiveElements);
        _host.Step(40, 0.05f);
        // Another 2 s pass the moment at which the early-returned burst would have ended; a second
        // return must not add it to the idle list again.
        Assert.Single(PoolsManager.pools[typeof(Burst)].inactiveElements);
        Assert.Throws<InvalidOperationException>(() => PoolsManager.RetrieveElement(typeof(string)));
    }
}
