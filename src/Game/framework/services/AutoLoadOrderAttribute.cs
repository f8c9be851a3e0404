namespace Corvid;

/// <summary>Position of an auto-loaded service in the start-up order (lower first).</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AutoLoadOrderAttribute : Attribute
{
    public AutoLoadOrderAttribute(int order) => this.order = order;

    public int order { get; }
}
