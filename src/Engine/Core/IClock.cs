namespace Zembla.Engine;

/// <summary>Source of real time: the wall clock in a window, the summed frame times in a headless run.</summary>
public interface IClock
{
    double Seconds { get; }
}
