namespace Zembla.Engine;

/// <summary>
/// The 2D physics library reads its continuous-collision switch from one process-wide field while it
/// steps, and each world wants its own value (only a world with a fast body pays for time of impact).
/// Worlds of games running side by side (tests on several threads) would read each other's value and
/// stop repeating. Steps that want the same value run together; a step that wants the other value waits
/// until they are done, and new steps of the running value wait behind it, so neither side starves.
/// One game in the process never waits.
/// </summary>
internal static class LibrarySettingsGate
{
    private static readonly object s_gate = new();
    private static int s_stepping;
    private static bool s_continuous;
    private static readonly int[] s_waiting = new int[2];

    public static void Enter(bool continuous)
    {
        lock (s_gate)
        {
            var mine = continuous ? 1 : 0;
            s_waiting[mine]++;
            while (s_stepping > 0 && (s_continuous != continuous || s_waiting[1 - mine] > 0))
                Monitor.Wait(s_gate);
            s_waiting[mine]--;
            if (s_stepping == 0)
            {
                s_continuous = continuous;
                nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuous;
                nkast.Aether.Physics2D.Settings.AllowSleep = true;
            }
            s_stepping++;
        }
    }

    public static void Exit()
    {
        lock (s_gate)
        {
            if (--s_stepping == 0) Monitor.PulseAll(s_gate);
        }
    }
}
