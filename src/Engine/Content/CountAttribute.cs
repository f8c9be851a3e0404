namespace Zembla.Engine;

/// <summary>How many entries a list (or characters a text) read from a data file may have.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CountAttribute : Attribute
{
    public CountAttribute(int min, int max)
    {
        Min = min;
        Max = max;
    }

    public int Min { get; }
    public int Max { get; }
}
