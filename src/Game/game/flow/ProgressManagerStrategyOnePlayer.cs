/*
 * Keeps the progress value through two states, switched by bus events: a reset zeroes it and goes
 * idle, and the race start begins measuring. The owner's update call reaches only the current
 * state, which writes the result back to the host. Measuring goes on past the finish until the
 * next reset.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Progress of the player alone: how far along the level's length it has rolled since the start, 0 to 1.</summary>
public sealed class ProgressManagerStrategyOnePlayer : ProgressManagerStrategy
{
    public float progress;

    private ProgressManagerState? currentState;
    private ProgressManagerState stateIdle = null!;
    private ProgressManagerState stateUpdate = null!;

    public override void OnInit()
    {
        stateIdle = new ProgressManagerStateIdle(this);
        stateUpdate = new ProgressManagerStateUpdate(this);
        ChangeState(stateIdle);
    }

    private readonly Subscriptions subscriptions = new();

    public override void OnSubscribe()
    {
        subscriptions.Add(Events.AfterGenerationReset, OnAfterGenerationReset);
        subscriptions.Add(Events.GameStarted, OnGameStarted);
    }

    public override void OnUnsubscribe() => subscriptions.UndoAll();

    public override void OnUpdate() => currentState?.OnUpdate();

    public override float GetProgress() => progress;

    private void OnAfterGenerationReset()
    {
        progress = 0f;
        ChangeState(stateIdle);
    }

    private void OnGameStarted() => ChangeState(stateUpdate);

    private void ChangeState(ProgressManagerState state)
    {
        StateMachine.Change(ref currentState, state);
    }

    public abstract class ProgressManagerState : OwnedState<ProgressManagerStrategyOnePlayer>
    {
        protected ProgressManagerState(ProgressManagerStrategyOnePlayer host) : base(host) { }

        public virtual void OnUpdate() { }
    }

    /// <summary>
    /// Inherits the empty update, so progress holds its value while idle.
    /// </summary>
    public sealed class ProgressManagerStateIdle : ProgressManagerState
    {
        public ProgressManagerStateIdle(ProgressManagerStrategyOnePlayer host) : base(host) { }
    }

    public sealed class ProgressManagerStateUpdate : ProgressManagerState
    {
        public ProgressManagerStateUpdate(ProgressManagerStrategyOnePlayer host) : base(host) { }

        public override void OnUpdate()
        {
            var player = PlayerManager.GetPlayer();
            // Without a living player the last progress stays as it was.
            if (!EngineObject.IsAlive(player)) return;
            // Length and start are read on each update, not captured at the race start, because
            // GenerationManager sets them in its own handler of that same event.
            var length = GenerationManager.levelLength;
            // From a start at 20 with a length of 200, a player at 70 gives 50 / 200 = 0.25. A
            // zero or negative length counts as complete, which avoids the division; positions
            // outside the level are clamped below.
            var done = length > 0f ? (player!.GetPositionX() - GenerationManager.levelStartPosition) / length : 1f;
            host.progress = Mathf.Clamp01(done);
        }
    }
}
