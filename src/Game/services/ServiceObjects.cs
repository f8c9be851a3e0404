/*
 * Gives each service component a game object of its own under the managers object, named after the
 * component's type.
 */
using Corvid.Analytics;
using Corvid.Monetization;
using Corvid.Notifications;
using Zembla.Engine;

namespace Zembla;

/// <summary>The outside services' scene objects under the game's managers: adverts, analytics and notifications.</summary>
public static class ServiceObjects
{
    public static void Add(GameObject managers)
    {
        Add<MonetizationManagerVantor>(managers);
        Add<AnalyticsManagerVantor>(managers);
        Add<ChurnAnalyticsManager>(managers);
        Add<FirebaseManager>(managers);
        Add<NotificationsInvoker>(managers);
    }

    private static void Add<T>(GameObject parent) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.SetParent(parent.transform, false);
        // The component is added last, so its object already has its name and parent when it
        // arrives.
        go.AddComponent<T>();
    }
}
