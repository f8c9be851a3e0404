namespace Zembla.Engine;

/// <summary>Advances only by the frame times fed to the loop, so headless runs repeat exactly.</summary>
public sealed class SimulatedClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds) => Seconds += seconds;
}
