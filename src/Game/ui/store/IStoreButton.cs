using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// A skin's button in the store: the worn, owned or locked look, and a tap that wears an owned skin;
/// a locked one is tried on in the showcase. A runner head carries a tag that tells it from the plain head.
/// </summary>
public abstract class IStoreButton : Base
{
    public GameObject? selected;
    public GameObject? unselected;
    public GameObject? locked;
    public GameObject? runnerTag;

    /// <summary>The ring round the tile whose skin is being tried on in the showcase.</summary>
    public GameObject? previewRing;
    public int skinHash;

    protected static SkinManager Skins => SkinManager.GetInstance() ?? throw new InvalidOperationException("SkinManager is missing");

    public void SetSkinHash(int hash) => skinHash = hash;

    protected SkinSettings.DefaultSettings Entry => Skins.GetSkinSettingsByHash(skinHash);

    public virtual void OnClick()
    {
        if (!Skins.IsSkinUnlockedByHash(skinHash))
        {
            Preview();
            return;
        }
        if (!Skins.TrySelectSkinByHash(skinHash)) return;
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    /// <summary>Shows this skin in the store's showcase, as a try-on (nothing is bought or worn).</summary>
    protected void Preview()
    {
        var store = GetComponentInParent<Store>(includeInactive: true);
        if (store is null || !store.Preview(skinHash)) return;
        Events.RequestClickSound.Call();
        Events.RequestRigidVibration.Call();
    }

    public virtual void UpdateInfo()
    {
        var skins = Skins;
        var worn = skins.IsSkinSelectedByHash(skinHash);
        var owned = skins.IsSkinUnlockedByHash(skinHash);
        selected?.SetActive(worn);
        unselected?.SetActive(owned && !worn);
        locked?.SetActive(!owned);
        runnerTag?.SetActive(skins.IsRunnerSkinByHash(skinHash));
        previewRing?.SetActive(GetComponentInParent<Store>(includeInactive: true)?.previewHash == skinHash);
    }
}
