namespace Zembla.Engine;

/// <summary>Keeps a public field out of Instantiate copies and data binding (runtime state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedFieldAttribute : Attribute
{
}
