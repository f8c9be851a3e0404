/*
 * Switches between two states: waiting, which listens for RequestCountdown, and counting, which
 * plays a timed sequence of events and then returns to waiting. GameManager starts the race on the
 * closing CountdownFinish. Both states are built once in Awake and reused, and their delays run on
 * the manager, not on the state. A level rebuild drops any count in progress and goes back to
 * waiting.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The three-two-one count before a multiplayer race: CountdownStart, CountdownTik 3, 2, 1, CountdownFinish.
/// It counts physics steps: the rivals come out and the race starts on a step, the same steps at any frame rate.
/// </summary>
public sealed class CountdownManager : Base
{
    public CountdownSettings settings = null!;

    private CountdownManagerState? currentState;
    private CountdownManagerState stateWaitForCountdown = null!;
    private CountdownManagerState stateCountdown = null!;

    protected override void Awake()
    {
        settings = ScriptableManager.GetScriptableObject<CountdownSettings>();
        stateWaitForCountdown = new CountdownManagerStateWaitForCountdown(this);
        stateCountdown = new CountdownManagerStateCountdown(this);
        On(Events.BeforeGenerationReset, OnBeforeGenerationReset);
        ChangeState(stateWaitForCountdown);
    }

    /// <summary>
    /// Leaves the active state so it can end cleanly with its host; the state is still null if
    /// Awake has not run.
    /// </summary>
    protected override void OnDestroy()
    {
        currentState?.Leave();
    }

    private void OnBeforeGenerationReset()
    {
        // The sequence belongs to the manager, so changing state alone would not stop it: the old
        // count would go on ticking and its CountdownFinish would start the freshly reset race.
        KillSequences();
        ChangeState(stateWaitForCountdown);
    }

    private void ChangeState(CountdownManagerState state)
    {
        StateMachine.Change(ref currentState, state);
    }

    public abstract class CountdownManagerState : OwnedState<CountdownManager>
    {
        protected CountdownManagerState(CountdownManager host) : base(host) { }
    }

    public sealed class CountdownManagerStateWaitForCountdown : CountdownManagerState
    {
        public CountdownManagerStateWaitForCountdown(CountdownManager host) : base(host) { }

        public override void OnEnter() => On(Events.RequestCountdown, OnRequestCountdown);

        private void OnRequestCountdown() => host.ChangeState(host.stateCountdown);
    }

    public sealed class CountdownManagerStateCountdown : CountdownManagerState
    {
        public CountdownManagerStateCountdown(CountdownManager host) : base(host) { }

        public override void OnEnter()
        {
            var s = host.settings;
            Events.CountdownStart.Call();
            // With the default 0.8 for both settings, the ticks 3, 2 and 1 fall at 0.8, 1.6 and
            // 2.4 seconds and the finish at 3.2.
            host.Sequence(
                host.Delay(s.countdownTikTimePreDelay), host.OnFinish(() => Events.CountdownTik.Call(3)),
                host.Delay(s.countdownTikTime), host.OnFinish(() => Events.CountdownTik.Call(2)),
                host.Delay(s.countdownTikTime), host.OnFinish(() => Events.CountdownTik.Call(1)),
                host.Delay(s.countdownTikTime), host.OnFinish(() =>
                {
                    Events.CountdownFinish.Call();
                    host.ChangeState(host.stateWaitForCountdown);
                })).SetUpdate(TweenUpdateType.Fixed);
        }
    }
}
