namespace Zembla.UI;

/// <summary>The advert skins, each unlocked by watching adverts on its own button.</summary>
public sealed class WatchAdStoreTab : IStoreTab
{
}
