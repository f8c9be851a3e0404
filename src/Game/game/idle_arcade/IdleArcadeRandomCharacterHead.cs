/*
 * Gives a visitor its head on waking: the next one from the bag is placed under this transform and
 * its whole hierarchy is moved to layer 0. The first visitor to find configured heads creates the
 * bag, and later ones draw from it.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A park visitor's head: drawn from a shared bag of the configured heads, so visitors differ.</summary>
public sealed class IdleArcadeRandomCharacterHead : Base
{
    private static readonly GameLocal<ExclusiveRandom<string>?> s_cachedRandomHeadsPrefabsSlot = new();
    public static ref ExclusiveRandom<string>? cachedRandomHeadsPrefabs => ref s_cachedRandomHeadsPrefabsSlot.Value;

    protected override void Awake()
    {
        if (cachedRandomHeadsPrefabs is null)
        {
            var heads = ScriptableManager.GetScriptableObject<IdleArcadeSettings>().characterSettings.headsPrefabs;
            // With no heads configured the visitor stays headless and no bag is stored, so the
            // next visitor checks the settings again.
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
