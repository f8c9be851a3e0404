using System.Collections;

namespace Zembla.Engine;

/// <summary>
/// A frame routine: an iterator that the engine steps once per frame after Update. It runs its first
/// step at once when started and stops for good when its owner is disabled.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new(2);
    internal readonly Component owner;
    internal float waitScaled;
    internal float waitUnscaled;
    internal Func<bool>? waitUntil;

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        _stack.Push(body);
    }

    public bool isRunning { get; private set; } = true;

    internal void Stop()
    {
        isRunning = false;
        _stack.Clear();
        waitUntil = null;
    }

    /// <summary>Runs the routine until its next yield. Returns false once it has finished.</summary>
    internal bool Step(float scaledDelta, float unscaledDelta, bool firstStep)
    {
        if (!isRunning) return false;
        if (!firstStep)
        {
            if (waitScaled > 0f)
            {
                waitScaled -= scaledDelta;
                if (waitScaled > 0f) return true;
            }
            if (waitUnscaled > 0f)
            {
                waitUnscaled -= unscaledDelta;
                if (waitUnscaled > 0f) return true;
            }
            if (waitUntil is not null)
            {
                if (!waitUntil()) return true;
                waitUntil = null;
            }
        }
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            var more = top.MoveNext();
            // The step may have switched its owner off, which stops the routine from inside.
            if (!isRunning) return false;
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitForSeconds w:
                    waitScaled = w.seconds;
                    return true;
                case WaitForSecondsRealtime w:
                    waitUnscaled = w.seconds;
                    return true;
                case WaitUntil w:
                    waitUntil = w.condition;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    return true;
            }
        }
        isRunning = false;
        return false;
    }
}
