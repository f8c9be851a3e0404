using System.Globalization;
using Corvid.Monetization;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>An advert skin's button: shows how many adverts are still needed, and a tap on a locked one watches one.</summary>
public sealed class WatchAdSkinStoreButton : StoreButton
{
    public const string AdNeededCountFormat = "X{0}";

    public Text? adNeededCount;

    private static AdWatchSkinManager AdWatch => AdWatchSkinManager.GetInstance() ?? throw new InvalidOperationException("AdWatchSkinManager is missing");

    public override void UpdateInfo()
    {
        base.UpdateInfo();
        if (adNeededCount is not null)
            adNeededCount.text = string.Format(CultureInfo.InvariantCulture, AdNeededCountFormat, AdWatch.GetNeededWatchCountForSkin(skinHash));
    }

    public override void OnClick()
    {
        if (Skins.IsSkinUnlockedByHash(skinHash))
        {
            base.OnClick();
            return;
        }
        // The skin the advert is for stands in the showcase meanwhile.
        Preview();
        var hash = skinHash;
        MonetizationManagerVantor.GetInstance()?.TryShowWatchAdSkinRewarded(result =>
        {
            if (result != RewardedAdResult.watched) return;
            AdWatch.OnWatchedAdOnSkin(hash);
            UpdateInfo();
            GetComponentInParent<Store>(includeInactive: true)?.RefreshPlate();
        });
    }
}
