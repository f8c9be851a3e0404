using Zembla.Engine;

namespace Corvid.Analytics;

/// <summary>The progress marker levels place: a thin trigger as tall as any track, so the player cannot pass it above or below.</summary>
public static class AnalyticsChurnBlockTemplate
{
    public const string Name = "AnalyticsChurnBlock";

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var go = new GameObject(Name) { layer = Math.Max(0, LayerMask.NameToLayer("HeadInteractable")) };
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new System.Numerics.Vector2(0.4f, 80f);
        box.isTrigger = true;
        go.AddComponent<AnalyticsChurnBlock>();
        return go;
    }
}
