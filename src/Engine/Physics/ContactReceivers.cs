namespace Zembla.Engine;

/// <summary>Who hears a collider's contacts: the components on its object and on its body's object that take the calls.</summary>
internal static class ContactReceivers
{
    public static bool Any(Component collider, Component? body) =>
        collider.gameObject.contactReceiverCount > 0 || body is not null && body.gameObject.contactReceiverCount > 0;

    /// <summary>Fills <paramref name="into"/> with the enabled receivers of <paramref name="hook"/>.</summary>
    public static void Collect(List<Component> into, Component collider, Component? body, ComponentHooks hook)
    {
        into.Clear();
        Add(into, collider.gameObject, hook);
        if (body is not null && body.IsAlive() && !ReferenceEquals(body.gameObject, collider.gameObject)) Add(into, body.gameObject, hook);
    }

    private static void Add(List<Component> into, GameObject go, ComponentHooks hook)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isDestroyed || !c.enabled) continue;
            if ((c.hooks & hook) != 0) into.Add(c);
        }
    }
}
