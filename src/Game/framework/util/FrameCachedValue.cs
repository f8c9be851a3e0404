using Zembla.Engine;

namespace Corvid;

/// <summary>
/// A value computed at most once per frame however often it is read; a physics step takes its own,
/// so steps answer alike whether a frame runs one of them or three.
/// </summary>
public abstract class FrameCachedValue<T>
{
    public long cachedFrameCount = -1;
    public T cachedValue = default!;

    public abstract T CalculateValue();

    public T GetValue()
    {
        var stamp = Time.updateStamp;
        if (cachedFrameCount == stamp) return cachedValue;
        cachedFrameCount = stamp;
        cachedValue = CalculateValue();
        return cachedValue;
    }
}
