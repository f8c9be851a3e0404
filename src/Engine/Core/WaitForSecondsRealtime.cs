namespace Zembla.Engine;

/// <summary>Yielded from a routine: resume after this many seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float seconds;

    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}
