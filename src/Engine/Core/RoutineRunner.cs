/*
 * Holds the routines in start order and steps them in one pass per StepAll call. Stopping a
 * routine only marks it; its entry and its share of the owner's count remain until RemoveFinished
 * runs at the end of StepAll. That keeps the list unchanged when a routine stops itself or others
 * in mid-step.
 */
using System.Collections;

namespace Zembla.Engine;

/// <summary>Steps every running routine once per frame, after Update.</summary>
internal sealed class RoutineRunner
{
    private readonly EngineRuntime _runtime;
    private readonly List<Routine> _routines = new(32);
    /// <summary>
    /// Lets StopAll skip the scan for owners without routines. Stopped entries still count until
    /// they are removed.
    /// </summary>
    private readonly Dictionary<Component, int> _countByOwner = new();

    public RoutineRunner(EngineRuntime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.isActiveAndEnabled)
            throw new InvalidOperationException($"routine started on inactive component {owner}");
        var routine = new Routine(owner, body);
        // Registered before the first step, so if that step disables the owner, StopAll finds this
        // routine.
        _routines.Add(routine);
        _countByOwner[owner] = _countByOwner.GetValueOrDefault(owner) + 1;
        var running = true;
        try
        {
            running = routine.Step(0f, 0f, firstStep: true);
        }
        catch (Exception e) when (_runtime.CatchExceptions)
        {
            _runtime.ReportException(e, owner);
            running = false;
        }
        if (!running) routine.Stop();
        return routine;
    }

    public void Stop(Routine? routine) => routine?.Stop();

    public void StopAll(Component owner)
    {
        if (!_countByOwner.ContainsKey(owner)) return;
        foreach (var r in _routines)
            if (ReferenceEquals(r.owner, owner)) r.Stop();
    }

    public void StepAll(float scaledDelta, float unscaledDelta)
    {
        // Routines started during the pass have already run their first step, so they wait for the
        // next call.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.isRunning) continue;
            if (!r.owner.isActiveAndEnabled)
            {
                r.Stop();
                continue;
            }
            try
            {
                if (!r.Step(scaledDelta, unscaledDelta, firstStep: false)) r.Stop();
            }
            catch (Exception e) when (_runtime.CatchExceptions)
            {
                _runtime.ReportException(e, r.owner);
                r.Stop();
            }
        }
        RemoveFinished();
    }

    /// <summary>
    /// Shifts running routines forward in place and keeps their order. With A running, B stopped
    /// and C running, C moves to index 1, write ends at 2 and the last entry is cut off.
    /// </summary>
    private void RemoveFinished()
    {
        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (r.isRunning)
            {
                _routines[write++] = r;
                continue;
            }
            var left = _countByOwner[r.owner] - 1;
            if (left == 0) _countByOwner.Remove(r.owner);
            else _countByOwner[r.owner] = left;
        }
        if (write < _routines.Count) _routines.RemoveRange(write, _routines.Count - write);
    }
}
