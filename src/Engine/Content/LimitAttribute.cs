namespace Zembla.Engine;

/// <summary>The range a number read from a data file must lie in (each number of a vector or a list).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LimitAttribute : Attribute
{
    public LimitAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }
    public double Max { get; }
}
