using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The store: every skin as a button in four tabs, the worn skin turning in the showcase behind the
/// panel. Owned skins are worn by a tap; casual skins come from the random unlock, advert skins from
/// adverts watched on their own buttons.
/// </summary>
public sealed class Store : CanvasElement
{
    public const int CasualTabIndex = 0;
    public const int LegendaryTabIndex = 1;
    public const int LuckyTabIndex = 2;
    public const int AdWatchTabIndex = 3;

    private static readonly GameLocal<bool> s_isOpenedSlot = new();
    public static ref bool s_isOpened => ref s_isOpenedSlot.Value;

    public IStoreTab[] tabs = Array.Empty<IStoreTab>();
    public IStoreButton[] allStoreButtons = Array.Empty<IStoreButton>();

    /// <summary>The plate under the showcase: the shown skin's name and how it is had.</summary>
    public Text? showcaseName;
    public Text? showcaseNote;

    /// <summary>The locked skin being tried on in the showcase; -1 while it shows the worn one.</summary>
    [NonSerializedField] public int previewHash = -1;

    public static bool IsOpened() => s_isOpened;

    public override void Subscribe()
    {
        On(Events.RequestStoreShow, Show);
        On(Events.BeforeGenerationReset, Hide);
    }

    private static SkinManager Skins => SkinManager.GetInstance() ?? throw new InvalidOperationException("SkinManager is missing");

    public override void OnStartShowing()
    {
        s_isOpened = true;
        ShowcaseWorn();
        for (var i = 0; i < allStoreButtons.Length; i++) allStoreButtons[i].SetSkinHash(Skins.GetSkinSettingsByIndex(i).skinHash);
        UpdateButtons();
        tabs[CasualTabIndex].ShowTab();
        for (var i = 0; i < tabs.Length; i++)
            if (i != CasualTabIndex) tabs[i].OnTabHidden();
        Events.StoreShown.Call();
    }

    public override void OnStartHiding()
    {
        s_isOpened = false;
        // The other screens that showcase a skin keep it in the middle.
        showcaseWide = null;
        StoreSkinActivator.GetInstance()?.StandAt(null);
        StoreSkinActivator.GetInstance()?.DeactivateScene();
        Events.StoreClosed.Call();
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        OnWhileEnabled(Events.SkinSelectChanged, OnSkinSelectChanged);
    }

    private void OnSkinSelectChanged(int hash)
    {
        ShowcaseWorn();
        UpdateButtons();
    }

    /// <summary>The worn skin back in the showcase (on opening, after wearing another, on another tab).</summary>
    public void ShowcaseWorn()
    {
        previewHash = -1;
        var worn = SkinManager.GetCurrentSkinHash();
        StoreSkinActivator.GetInstance()?.ActivateScene(worn);
        RefreshPlate(worn);
    }

    /// <summary>Tries a skin on in the showcase; false when it is already there.</summary>
    public bool Preview(int hash)
    {
        if (hash == previewHash || (previewHash < 0 && hash == SkinManager.GetCurrentSkinHash())) return false;
        previewHash = hash;
        StoreSkinActivator.GetInstance()?.ActivateScene(hash);
        RefreshPlate(hash);
        UpdateButtons();
        return true;
    }

    public void RefreshPlate() => RefreshPlate(previewHash >= 0 ? previewHash : SkinManager.GetCurrentSkinHash());

    private void RefreshPlate(int hash)
    {
        var skins = Skins;
        showcaseName?.SetKey(skins.GetSkinSettingsByHash(hash).TitleKey);
        if (showcaseNote is null) return;
        if (skins.IsSkinSelectedByHash(hash)) showcaseNote.SetKey("store.note.worn");
        else if (skins.IsSkinUnlockedByHash(hash)) showcaseNote.SetKey("store.note.owned");
        else if (skins.IsLegendarySkinByHash(hash)) showcaseNote.SetKey("store.note.legendary");
        else if (skins.IsLuckyWheelSkinByHash(hash)) showcaseNote.SetKey("store.note.lucky");
        else if (skins.IsAdWatchSkinByHash(hash) && AdWatchSkinManager.GetInstance() is { } adWatch)
            showcaseNote.SetKey("store.note.advert", adWatch.GetNeededWatchCountForSkin(hash));
        else showcaseNote.SetKey("store.note.casual");
    }

    private void UpdateButtons()
    {
        foreach (var button in allStoreButtons) button.UpdateInfo();
    }

    // Esc backs out of the store as the close button does (not while an advert covers it).
    protected override void Update()
    {
        if (hideCoroutine is null && !IsAdvertShowing() && MenuKeys.TakeBack()) OnClose();
        StandShowcase();
    }

    /// <summary>Wider than tall, the panel is on the right: the showcase stands on the left (and back in the middle otherwise).</summary>
    private void StandShowcase()
    {
        var wide = Zembla.Engine.Screen.width > Zembla.Engine.Screen.height;
        if (wide == showcaseWide) return;
        showcaseWide = wide;
        StoreSkinActivator.GetInstance()?.StandAt(wide ? StoreLayout.WideShowcase : null);
    }

    [NonSerializedField] public bool? showcaseWide;

    private static bool IsAdvertShowing() => Corvid.Monetization.MonetizationManagerVantor.GetInstance()?.IsAdvertShowing() == true;

    public void OnSelectCasualSkinsTab() => TrySelectTab(CasualTabIndex);
    public void OnSelectLegendarySkinsTab() => TrySelectTab(LegendaryTabIndex);
    public void OnSelectLuckySkinsTab() => TrySelectTab(LuckyTabIndex);
    public void OnSelectAdWatchSkinsTab() => TrySelectTab(AdWatchTabIndex);

    public void TrySelectTab(int index)
    {
        if (!tabs[index].TryToShow()) return;
        for (var i = 0; i < tabs.Length; i++)
            if (i != index) tabs[i].OnTabHidden();
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
        if (previewHash < 0) return;
        ShowcaseWorn();
        UpdateButtons();
    }

    public void OnOpenLuckyWheel()
    {
        OnClose();
        Events.RequestLuckyWheelShow.Call();
    }

    public void OnClose()
    {
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
        Hide();
    }
}
