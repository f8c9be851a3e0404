/*
 * Pins down how events treat their subscribers: the order of a raise, changes made during it,
 * duplicates, failures and nesting. Most tests subscribe handlers that write to a list, raise the
 * event with Call and compare the list, so the expected text is the order of running. Two tests
 * look at the game's own events through the Events class, for names, log messages and allocation.
 * The last ones cover Subscriptions and OwnedState, which take subscriptions back for their owner.
 */
using Corvid;

namespace Zembla.Game.Tests;

public class EventBusTests
{
    /// <summary>
    /// Two delegates are equal when they have the same target and the same method, so one Listener
    /// subscribed twice is a duplicate, while two Listeners with the same name are not.
    /// </summary>
    private sealed class Listener
    {
        private readonly List<string> _log;
        private readonly string _name;

        public Listener(List<string> log, string name)
        {
            _log = log;
            _name = name;
        }

        public void Handle() => _log.Add(_name);
    }

    private static Event Fresh() => new("Test");

    [Fact]
    public void Subscribers_run_last_subscribed_first()
    {
        var log = new List<string>();
        var e = Fresh();
        e += new Listener(log, "A").Handle;
        e += new Listener(log, "B").Handle;
        e += new Listener(log, "C").Handle;
        e.Call();
        Assert.Equal(new[] { "C", "B", "A" }, log);
    }

    /// <summary>
    /// A, B and C subscribed in that order run C, B, A. A handler that removes a subscriber during the raise
    /// never makes another run twice or skips one still subscribed; a removed one that has not run yet does not run.
    /// </summary>
    [Theory]
    [InlineData("C", "A", "C B")]
    [InlineData("C", "B", "C A")]
    [InlineData("C", "C", "C B A")]
    [InlineData("B", "A", "C B")]
    [InlineData("B", "C", "C B A")]
    [InlineData("A", "C", "C B A")]
    public void A_removal_during_a_raise_runs_nobody_twice(string remover, string removed, string expected)
    {
        // With C removing A, C runs first, B follows and A is gone before its turn: "C B". With B
        // removing C, C has already run, so the log stays "C B A" and the removal shows only in
        // the subscriber count.
        var log = new List<string>();
        var e = Fresh();
        var handlers = new Dictionary<string, Action>();
        foreach (var name in new[] { "A", "B", "C" })
        {
            var n = name;
            // The handler to remove is looked up when the raise runs, not here, so A's handler can
            // name C before C's exists. The dictionary also keeps the very delegate that was
            // subscribed, which the removal needs to find it.
            handlers[n] = () =>
            {
                log.Add(n);
                if (n == remover) e -= handlers[removed];
            };
        }
        foreach (var name in new[] { "A", "B", "C" }) e += handlers[name];
        e.Call();
        Assert.Equal(expected, string.Join(" ", log));
        // Three subscribed and one removed leaves two in each case, also where the removed one had
        // already run.
        Assert.Equal(2, e.SubscriberCount);
    }

    [Fact]
    public void A_duplicate_is_reported_runs_twice_and_one_removal_leaves_one_copy()
    {
        using var capture = new GameTestHost.LogCapture();
        var log = new List<string>();
        var e = Fresh();
        var a = new Listener(log, "A");
        e += a.Handle;
        e += a.Handle;
        // The duplicate is logged as an error but still subscribed, so the raise below runs it
        // twice.
        Assert.Single(capture.Errors, m => m.Contains("Event duplicate subscription detected: Test"));
        e.Call();
        Assert.Equal(new[] { "A", "A" }, log);
        e -= a.Handle;
        log.Clear();
        e.Call();
        Assert.Equal(new[] { "A" }, log);
    }

    [Fact]
    public void The_same_handler_on_two_objects_is_two_subscribers_without_report()
    {
        using var capture = new GameTestHost.LogCapture();
        var log = new List<string>();
        var e = Fresh();
        e += new Listener(log, "A").Handle;
        e += new Listener(log, "A").Handle;
        Assert.Empty(capture.Errors);
        e.Call();
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_handler_added_during_a_raise_runs_from_the_next_raise()
    {
        var log = new List<string>();
        var e = Fresh();
        var late = new Listener(log, "late");
        var added = false;
        // The flag lets only the first raise subscribe the late handler; without it the second
        // raise would add it again as a duplicate. As the newest subscriber, it runs ahead of the
        // adder from the second raise on.
        e += () =>
        {
            log.Add("adder");
            if (added) return;
            added = true;
            e += late.Handle;
        };
        e.Call();
        Assert.Equal(new[] { "adder" }, log);
        log.Clear();
        e.Call();
        Assert.Equal(new[] { "late", "adder" }, log);
    }

    [Fact]
    public void A_handler_removing_itself_does_not_disturb_the_others()
    {
        var log = new List<string>();
        var e = Fresh();
        e += new Listener(log, "first").Handle;
        // Declared before the lambda is assigned, because the lambda has to name its own delegate
        // to remove it.
        Action? self = null;
        self = () =>
        {
            log.Add("self");
            e -= self!;
        };
        e += self;
        e += new Listener(log, "last").Handle;
        e.Call();
        // "first" is next in line when "self" removes itself, so a raise that lost its place would
        // skip it here.
        Assert.Equal(new[] { "last", "self", "first" }, log);
        log.Clear();
        e.Call();
        Assert.Equal(new[] { "last", "first" }, log);
    }

    [Fact]
    public void Nested_raises_run_to_completion_before_the_outer_one_continues()
    {
        var log = new List<string>();
        var outer = new Event("Outer");
        var inner = new Event<int>("Inner");
        inner += n => log.Add("inner " + n);
        outer += () => log.Add("outer low");
        // Subscribed last, so it runs first and raises the inner event midway. If nested raises
        // were queued instead, "outer low" would come before "inner 7".
        outer += () =>
        {
            log.Add("outer high");
            inner.Call(7);
        };
        outer.Call();
        Assert.Equal(new[] { "outer high", "inner 7", "outer low" }, log);
    }

    [Fact]
    public void A_failing_subscriber_stops_the_raise_and_is_not_caught()
    {
        var log = new List<string>();
        var e = Fresh();
        e += new Listener(log, "below").Handle;
        // The throwing handler is the newest and so runs first. The empty log shows that the
        // exception left Call before the older handler got its turn.
        e += () => throw new InvalidOperationException("boom");
        Assert.Throws<InvalidOperationException>(() => e.Call());
        Assert.Empty(log);
    }

    [Fact]
    public void The_catalogue_names_every_event_after_its_member_and_raising_logs_nothing_when_off()
    {
        GameTestHost.CreateBare();
        Assert.Equal("GameStarted", Events.GameStarted.name);
        Assert.Equal("CountdownTik", Events.CountdownTik.name);
        Assert.Equal(125, Events.All().Count()); // 112 in the catalogue, the language change, the lucky wheel's tick, 6 of the race help and 5 of the debug panel
        // Every front door reads the current game's event of its own name, and every event has one.
        var bus = GameContext.Current.events;
        var doors = typeof(Events).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(p => typeof(IEvent).IsAssignableFrom(p.PropertyType)).ToList();
        // Both lists are sorted before comparing, so only the names count: an event without a
        // property, or a property without an event, fails here.
        Assert.Equal(Events.All().Select(e => e.name).Order(), doors.Select(p => p.Name).Order());
        // The field is looked up by the property's name and must hold the same object, so a
        // property that returns another event of the bus is caught.
        Assert.All(doors, p => Assert.Same(typeof(EventBus).GetField(p.Name)!.GetValue(bus), p.GetValue(null)));
        Assert.All(Events.All(), e => Assert.False(string.IsNullOrEmpty(e.name)));

        CorvidLogManager.s_logAll = false;
        var count = 0;
        // Subscribed before the first reading, since making the delegate allocates.
        Events.CountdownTik += _ => count++;
        // This counter covers the current thread only, so tests running beside this one do not
        // disturb it. Boxing the int argument even once in the 100 raises would make the
        // difference more than zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Events.CountdownTik.Call(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, count);
    }

    [Fact]
    public void Raise_messages_follow_the_catalogue_formats()
    {
        var host = GameTestHost.CreateBare();
        CorvidLogManager.s_logAll = true;
        var infos = new List<string>();
        // Keeps only messages of level Info; the event it listens to is per thread, so other
        // tests' messages stay out.
        void Listen(Zembla.Engine.LogLevel l, string m)
        {
            if (l == Zembla.Engine.LogLevel.Info) infos.Add(m);
        }
        Zembla.Engine.Log.MessageLoggedOnThisThread += Listen;
        var quiet = Zembla.Engine.Log.QuietOnThisThread();
        // The flag is static and outlives the test, so the finally block turns it off and takes
        // the listener back even when a raise throws.
        try
        {
            Events.GameStarted.Call();
            Events.CountdownTik.Call(3);
            Events.RequestCoinsUpdateToActual.Call(0.9f, 0.6f);
            Events.RequestCoinsCollectAnimationFromToPosition.Call(new System.Numerics.Vector3(1, 2, 3), new System.Numerics.Vector3(4, 5, 6), 0.5f);
            Events.OnUpdate.Call();
        }
        finally
        {
            Zembla.Engine.Log.MessageLoggedOnThisThread -= Listen;
            quiet.Dispose();
            CorvidLogManager.s_logAll = false;
        }
        // Five events are raised but four messages expected: OnUpdate must leave none. The two
        // spaces before parameter3 belong to the format.
        Assert.Equal(new[]
        {
            "Corvid Log: Events\nGameStarted invoked.",
            "Corvid Log: Events\nCountdownTik with parameter 3 invoked.",
            "Corvid Log: Events\nRequestCoinsUpdateToActual with parameter1 0.9, parameter2 0.6 invoked.",
            "Corvid Log: Events\nRequestCoinsCollectAnimationFromToPosition with parameter1 <1, 2, 3>, parameter2 <4, 5, 6>,  parameter3 0.5 invoked.",
        }, infos);
        Assert.NotNull(host);
    }

    [Fact]
    public void Subscriptions_take_back_every_arity_they_made_and_leave_others_subscribed()
    {
        var log = new List<string>();
        Event none = new("None");
        Event<int> one = new("One");
        Event<int, string> two = new("Two");
        Event<int, string, bool> three = new("Three");
        var subscriptions = new Subscriptions();
        subscriptions.Add(none, () => log.Add("none"));
        subscriptions.Add(one, i => log.Add("one" + i));
        subscriptions.Add(two, (i, t) => log.Add("two" + i + t));
        subscriptions.Add(three, (i, t, b) => log.Add("three" + i + t + b));
        // Subscribed directly and not through Subscriptions, so UndoAll knows nothing of it and
        // must leave it in place.
        none += () => log.Add("other");

        subscriptions.UndoAll();
        none.Call();
        one.Call(1);
        two.Call(2, "x");
        three.Call(3, "y", true);

        Assert.Equal(new[] { "other" }, log);
        Assert.Equal(0, subscriptions.Count);
        Assert.Equal(0, one.SubscriberCount + two.SubscriberCount + three.SubscriberCount);
    }

    private sealed class Owner
    {
        public readonly List<string> log = new();
        public static readonly Event Ping = new("Ping");
    }

    /// <summary>
    /// Subscribes on entering and does not unsubscribe in OnExit: a subscription made with On has
    /// to end with the state by itself, which the test below checks.
    /// </summary>
    private sealed class ListeningState : OwnedState<Owner>
    {
        private readonly string name;

        public ListeningState(Owner host, string name) : base(host) => this.name = name;

        public override void OnEnter()
        {
            host.log.Add("enter " + name);
            On(Owner.Ping, () => host.log.Add("ping " + name));
        }

        public override void OnExit() => host.log.Add("exit " + name);
    }

    [Fact]
    public void A_state_hears_its_events_only_while_current_and_a_change_to_itself_is_ignored()
    {
        var owner = new Owner();
        var a = new ListeningState(owner, "a");
        var b = new ListeningState(owner, "b");
        ListeningState? current = null;

        StateMachine.Change(ref current, a);
        // A change to the current state returns false and runs neither OnExit nor OnEnter, so the
        // log holds "enter a" once and a single "ping a" follows.
        Assert.False(StateMachine.Change(ref current, a));
        Owner.Ping.Call();
        StateMachine.Change(ref current, b);
        Owner.Ping.Call();

        Assert.Equal(new[] { "enter a", "ping a", "exit a", "enter b", "ping b" }, owner.log);
        // Only b's subscription is left: a's was taken back when b became current.
        Assert.Equal(1, Owner.Ping.SubscriberCount);
    }
}
