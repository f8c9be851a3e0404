/*
 * Ties a store button to one skin by its hash and asks SkinManager for that skin's state each
 * time, keeping no copy. SetSkinHash must therefore come before UpdateInfo or OnClick.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>A skin's button in the store: the worn, owned or locked look, and a tap that wears an owned skin.</summary>
public abstract class IStoreButton : Base
{
    public GameObject? selected;
    public GameObject? unselected;
    public GameObject? locked;
    public int skinHash;

    protected static SkinManager Skins => SkinManager.GetInstance() ?? throw new InvalidOperationException("SkinManager is missing");

    public void SetSkinHash(int hash) => skinHash = hash;

    protected SkinSettings.DefaultSettings Entry => Skins.GetSkinSettingsByHash(skinHash);

    public virtual void OnClick()
    {
        // A refused selection gives no sound or vibration.
        if (!Skins.TrySelectSkinByHash(skinHash)) return;
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    /// <summary>
    /// OnClick does not call this, so the look changes only when a caller refreshes it.
    /// </summary>
    public virtual void UpdateInfo()
    {
        var skins = Skins;
        var worn = skins.IsSkinSelectedByHash(skinHash);
        var owned = skins.IsSkinUnlockedByHash(skinHash);
        selected?.SetActive(worn);
        unselected?.SetActive(owned && !worn);
        locked?.SetActive(!owned);
    }
}
