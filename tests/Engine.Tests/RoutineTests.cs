/*
 * Checks when a routine advances and when it ends. CountFrames records the frame number at each
 * step, so the list shows exactly on which frames the owner's routine resumed. The host's Step
 * moves frames and time on.
 */
using System.Collections;
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// An empty behaviour, needed only as an owner to start routines on.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    private static IEnumerator CountFrames(List<int> log)
    {
        log.Add(Time.frameCount);
        yield return null;
        log.Add(Time.frameCount);
        yield return new WaitForSeconds(0.25f);
        log.Add(Time.frameCount);
    }

    [Fact]
    public void Routine_runs_its_first_step_at_once_then_once_per_frame()
    {
        var host = TestHost.Create();
        var owner = new GameObject("R").AddComponent<Host>();
        var log = new List<int>();
        owner.StartRoutine(CountFrames(log));
        Assert.Equal(new[] { 0 }, log);
        // 0.0625 is exact in binary, so four steps make precisely 0.25 s. The wait begins on frame
        // 1 and ends on frame 5, not on 4.
        host.Step(1, 0.0625f);
        Assert.Equal(new[] { 0, 1 }, log);
        host.Step(3, 0.0625f);
        Assert.Equal(2, log.Count);
        host.Step(1, 0.0625f);
        Assert.Equal(new[] { 0, 1, 5 }, log);
    }

    [Fact]
    public void Routine_stops_for_good_when_its_owner_is_disabled()
    {
        var host = TestHost.Create();
        var owner = new GameObject("R").AddComponent<Host>();
        var log = new List<int>();
        var routine = owner.StartRoutine(CountFrames(log));
        owner.gameObject.SetActive(false);
        owner.gameObject.SetActive(true);
        // Two seconds are far beyond the wait, so a routine that was merely paused would have
        // logged more.
        host.Step(20, 0.1f);
        Assert.Equal(new[] { 0 }, log);
        Assert.False(routine.isRunning);
    }
}
