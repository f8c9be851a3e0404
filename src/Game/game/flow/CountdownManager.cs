using Corvid;

namespace Zembla;

/// <summary>The three-two-one count before a multiplayer race: CountdownStart, CountdownTik 3, 2, 1, CountdownFinish.</summary>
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
        Events.BeforeGenerationReset += OnBeforeGenerationReset;
        ChangeState(stateWaitForCountdown);
    }

    protected override void OnDestroy()
    {
        Events.BeforeGenerationReset -= OnBeforeGenerationReset;
        currentState?.OnExit();
    }

    private void OnBeforeGenerationReset()
    {
        KillSequences();
        ChangeState(stateWaitForCountdown);
    }

    private void ChangeState(CountdownManagerState state)
    {
        if (ReferenceEquals(state, currentState)) return;
        currentState?.OnExit();
        currentState = state;
        state.OnEnter();
    }

    public abstract class CountdownManagerState
    {
        protected readonly CountdownManager host;

        protected CountdownManagerState(CountdownManager host) => this.host = host;

        public virtual void OnEnter() { }
        public virtual void OnExit() { }
    }

    public sealed class CountdownManagerStateWaitForCountdown : CountdownManagerState
    {
        public CountdownManagerStateWaitForCountdown(CountdownManager host) : base(host) { }

        public override void OnEnter() => Events.RequestCountdown += OnRequestCountdown;

        public override void OnExit() => Events.RequestCountdown -= OnRequestCountdown;

        private void OnRequestCountdown() => host.ChangeState(host.stateCountdown);
    }

    public sealed class CountdownManagerStateCountdown : CountdownManagerState
    {
        public CountdownManagerStateCountdown(CountdownManager host) : base(host) { }

        public override void OnEnter()
        {
            var s = host.settings;
            Events.CountdownStart.Call();
            host.Sequence(
                host.Delay(s.countdownTikTimePreDelay), host.OnFinish(() => Events.CountdownTik.Call(3)),
                host.Delay(s.countdownTikTime), host.OnFinish(() => Events.CountdownTik.Call(2)),
                host.Delay(s.countdownTikTime), host.OnFinish(() => Events.CountdownTik.Call(1)),
                host.Delay(s.countdownTikTime), host.OnFinish(() =>
                {
                    Events.CountdownFinish.Call();
                    host.ChangeState(host.stateWaitForCountdown);
                }));
        }
    }
}
