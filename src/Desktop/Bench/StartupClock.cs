using System.Diagnostics;

namespace Zembla.Desktop;

/// <summary>Time since the operating system started this process (runtime start-up and JIT included).</summary>
public static class StartupClock
{
    public static TimeSpan SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }
}
