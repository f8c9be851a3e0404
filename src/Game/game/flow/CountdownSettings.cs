using Corvid;

namespace Zembla;

/// <summary>Countdown timing: the wait before the first tick, and between ticks and before the finish.</summary>
public sealed class CountdownSettings : IAutoLoadableScriptable
{
    public float countdownTikTimePreDelay = 0.8f;
    public float countdownTikTime = 0.8f;
}
