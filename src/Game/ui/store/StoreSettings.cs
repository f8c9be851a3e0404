using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The store's timing: the pauses of the random unlock's highlight steps.</summary>
public sealed class StoreSettings : IAutoLoadableScriptable
{
    /// <summary>The pause after each random highlight step, one entry per step.</summary>
    [Count(0, 100), Limit(0.01, 5)] public float[] animationDelays = { 0.1f, 0.1f, 0.12f, 0.15f, 0.2f, 0.25f, 0.32f };

    /// <summary>The pause on the final highlight, the skin that is bought.</summary>
    [Limit(0, 10)] public float animationUnlockDelay = 0.6f;
}
