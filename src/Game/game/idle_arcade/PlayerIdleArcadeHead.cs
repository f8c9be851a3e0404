using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The walker wears the selected skin's store model, swapped when another skin is chosen.</summary>
public sealed class PlayerIdleArcadeHead : Base
{
    [NonSerializedField] public int spawnedSkinHash = -1;
    [NonSerializedField] public GameObject? spawnedHead;

    protected override void OnEnable()
    {
        Respawn();
        OnWhileEnabled(Events.SkinSelectChanged, OnSkinSelectChanged);
    }

    private void OnSkinSelectChanged(int _) => Respawn();

    public void Respawn()
    {
        if (SkinManager.GetInstance() is not { } skins || !IsAlive(skins)) return;
        var hash = SkinManager.GetCurrentSkinHash();
        if (hash == spawnedSkinHash) return;
        if (IsAlive(spawnedHead)) Destroy(spawnedHead!);
        // The skin's store model: its head on the turntable that looks from side to side. The walker
        // carries no pedestal (that is the store's stand).
        spawnedHead = SkinDependentHead.Place(skins.GetStoreSkinPrefabByHash(hash), transform);
        spawnedHead.transform.Find(SkinTemplates.PedestalName)?.gameObject.SetActive(false);
        IdleArcadeRandomCharacterHead.SetLayerRecursively(spawnedHead.transform, 0);
        spawnedSkinHash = hash;
    }
}
