namespace Zembla.Engine;

/// <summary>A field a data file must give (there is no sensible default).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute
{
}
