namespace Zembla.Engine;

/// <summary>Marks a non-public field as data: copied by Instantiate and bound from data files.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
