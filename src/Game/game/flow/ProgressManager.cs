/*
 * Drives the current progress strategy from the engine's callbacks: Awake installs a fresh one,
 * Update ticks it and OnDestroy unsubscribes it, while static readers get its latest value.
 */
using Corvid;

namespace Zembla;

/// <summary>Measures how far along the level the race is, for the progress bars.</summary>
public sealed class ProgressManager : Base
{
    private static readonly GameLocal<ProgressManagerStrategy> s_strategySlot = new(() => new ProgressManagerStrategyOnePlayer());
    public static ref ProgressManagerStrategy strategy => ref s_strategySlot.Value;

    public static float GetProgress() => strategy.GetProgress();

    protected override void Awake()
    {
        strategy = new ProgressManagerStrategyOnePlayer();
        // The states must exist before subscribing, as the event handlers switch to them.
        strategy.OnInit();
        strategy.OnSubscribe();
    }

    protected override void OnDestroy() => strategy.OnUnsubscribe();

    protected override void Update() => strategy.OnUpdate();
}
