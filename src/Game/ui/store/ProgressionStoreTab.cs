namespace Zembla.UI;

/// <summary>The legendary skins, filled level by level after wins.</summary>
public sealed class ProgressionStoreTab : IStoreTab
{
}
