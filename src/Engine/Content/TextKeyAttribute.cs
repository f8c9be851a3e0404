namespace Zembla.Engine;

/// <summary>A data field (a string, or a list of them) that holds keys of the string tables, not texts: each must be a key the tables have.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TextKeyAttribute : Attribute
{
}
