using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The sign by the skin spot: the head on sale turning on a stand, or a "sold out" board when every skin of the spot is owned.</summary>
public sealed class IdleArcadeUnlockableSkinTable : Base
{
    public IdleArcadeUnlockableSkin? unlockableSkin;
    public GameObject? noAvailableHolder;
    public GameObject? availableHolder;

    /// <summary>Where the head on sale stands (the store's picture of the skin, as a model).</summary>
    public Transform? skinSpriteRenderer;

    [NonSerializedField] public GameObject? shownHead;
    [NonSerializedField] public int shownHash = -1;

    protected override void Awake()
    {
        unlockableSkin ??= GetComponentInParent<IdleArcadeUnlockableSkin>();
        if (unlockableSkin is null) return;
        unlockableSkin.onNoSkinAvailable += OnNoSkinAvailable;
        unlockableSkin.onSkinAvailable += OnSkinAvailable;
    }

    protected override void OnDestroy()
    {
        if (unlockableSkin is null) return;
        unlockableSkin.onNoSkinAvailable -= OnNoSkinAvailable;
        unlockableSkin.onSkinAvailable -= OnSkinAvailable;
    }

    private void OnNoSkinAvailable()
    {
        noAvailableHolder?.SetActive(true);
        availableHolder?.SetActive(false);
    }

    private void OnSkinAvailable(int hash)
    {
        noAvailableHolder?.SetActive(false);
        availableHolder?.SetActive(true);
        if (skinSpriteRenderer is null || hash == shownHash) return;
        if (IsAlive(shownHead)) Destroy(shownHead!);
        shownHead = null;
        shownHash = hash;
        if (SkinManager.GetInstance() is not { } skins || !IsAlive(skins)) return;
        var template = skins.GetSkinPrefabByHash(hash);
        if (!EngineRuntime.Current.Prefabs.Contains(template)) return;
        shownHead = SkinDependentHead.Place(template, skinSpriteRenderer);
        shownHead.transform.localScale = new Vector3(0.8f);
    }
}
