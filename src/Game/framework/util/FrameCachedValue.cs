using Zembla.Engine;

namespace Corvid;

/// <summary>A value computed at most once per frame however often it is read.</summary>
public abstract class FrameCachedValue<T>
{
    public int cachedFrameCount;
    public T cachedValue = default!;

    public abstract T CalculateValue();

    public T GetValue()
    {
        if (cachedFrameCount == Time.frameCount) return cachedValue;
        cachedFrameCount = Time.frameCount;
        cachedValue = CalculateValue();
        return cachedValue;
    }
}
