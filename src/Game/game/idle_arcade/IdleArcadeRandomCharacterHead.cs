using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A park visitor's head: drawn from a shared bag of the configured heads, so visitors differ.</summary>
public sealed class IdleArcadeRandomCharacterHead : Base
{
    public static ExclusiveRandom<string>? cachedRandomHeadsPrefabs;

    /// <summary>The run the bag belongs to: it lasts as long as the application, and a new one (a test's host) starts a new bag.</summary>
    private static EngineRuntime? s_bagRuntime;

    protected override void Awake()
    {
        if (cachedRandomHeadsPrefabs is null || !ReferenceEquals(s_bagRuntime, EngineRuntime.Current))
        {
            s_bagRuntime = EngineRuntime.Current;
            var heads = ScriptableManager.GetScriptableObject<IdleArcadeSettings>().characterSettings.headsPrefabs;
            if (heads.Length == 0) return;
            cachedRandomHeadsPrefabs = new ExclusiveRandom<string>(heads);
        }
        var head = SkinDependentHead.Place(cachedRandomHeadsPrefabs.GetNext(), transform);
        SetLayerRecursively(head.transform, 0);
    }

    public static void SetLayerRecursively(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (var i = 0; i < t.childCount; i++) SetLayerRecursively(t.GetChild(i), layer);
    }
}
