using Corvid;

namespace Zembla;

/// <summary>Measures how far along the level the race is, for the progress bars.</summary>
public sealed class ProgressManager : Base
{
    public static ProgressManagerStrategy strategy = new ProgressManagerStrategyOnePlayer();

    public static float GetProgress() => strategy.GetProgress();

    protected override void Awake()
    {
        strategy = new ProgressManagerStrategyOnePlayer();
        strategy.OnInit();
        strategy.OnSubscribe();
    }

    protected override void OnDestroy() => strategy.OnUnsubscribe();

    protected override void Update() => strategy.OnUpdate();
}
