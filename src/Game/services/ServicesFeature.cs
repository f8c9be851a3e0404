using Corvid.Analytics;
using Corvid.Monetization;
using Corvid.Notifications;
using Zembla.Engine;

namespace Zembla;

/// <summary>The outside services' scene objects: adverts and their no-internet gate, analytics and notifications, and the advert overlay's canvas.</summary>
public sealed class ServicesFeature : IGameFeature
{
    public void RegisterTemplates(PrefabRegistry prefabs) => AnalyticsChurnBlockTemplate.Register(prefabs);

    public void AddManagers(GameScene scene)
    {
        scene.Add<NoInternetConnectionManager>();
        scene.Add<MonetizationManagerVantor>();
        scene.Add<AnalyticsManagerVantor>();
        scene.Add<ChurnAnalyticsManager>();
        scene.Add<FirebaseManager>();
        scene.Add<NotificationsInvoker>();
    }

    public void AfterScreens(GameScene scene) => Zembla.UI.AdvertCanvas.Build();
}
