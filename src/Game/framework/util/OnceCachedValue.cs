namespace Corvid;

/// <summary>A value computed on first use and kept.</summary>
public abstract class OnceCachedValue<T>
{
    public bool isCached;
    public T cachedValue = default!;

    public abstract T CalculateValue();

    public T GetValue()
    {
        if (isCached) return cachedValue;
        isCached = true;
        cachedValue = CalculateValue();
        return cachedValue;
    }
}
