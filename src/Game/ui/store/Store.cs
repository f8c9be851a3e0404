/*
 * Runs the store screen from opening to closing. OnStartShowing lights the showcase, hands a skin
 * to each button by index, refreshes their looks and brings the casual tab to the top;
 * OnStartHiding undoes the open flag and the showcase and reports the close. In between, a change
 * of the worn skin updates both showcase and buttons, and TrySelectTab switches pages. The tabs
 * and buttons arrays must be filled before the first showing.
 */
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
    /// <summary>
    /// In catalogue order: the button at index i receives the skin at index i when the store opens.
    /// </summary>
    public IStoreButton[] allStoreButtons = Array.Empty<IStoreButton>();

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
        StoreSkinActivator.GetInstance()?.ActivateScene(SkinManager.GetCurrentSkinHash());
        // The hashes must be set before UpdateButtons, because UpdateInfo looks up a button's
        // state by its hash.
        for (var i = 0; i < allStoreButtons.Length; i++) allStoreButtons[i].SetSkinHash(Skins.GetSkinSettingsByIndex(i).skinHash);
        UpdateButtons();
        tabs[CasualTabIndex].ShowTab();
        // Greys the other headers; ShowTab colours only its own.
        for (var i = 0; i < tabs.Length; i++)
            if (i != CasualTabIndex) tabs[i].OnTabHidden();
        Events.StoreShown.Call();
    }

    public override void OnStartHiding()
    {
        s_isOpened = false;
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
        StoreSkinActivator.GetInstance()?.ActivateScene(hash);
        UpdateButtons();
    }

    private void UpdateButtons()
    {
        foreach (var button in allStoreButtons) button.UpdateInfo();
    }

    // Esc backs out of the store as the close button does (not while an advert covers it).
    protected override void Update()
    {
        // TakeBack is asked last, so a back press isn't taken while the store is already hiding or
        // an advert is up.
        if (hideCoroutine is null && !IsAdvertShowing() && MenuKeys.TakeBack()) OnClose();
    }

    private static bool IsAdvertShowing() => Corvid.Monetization.MonetizationManagerVantor.GetInstance()?.IsAdvertShowing() == true;

    public void OnSelectCasualSkinsTab() => TrySelectTab(CasualTabIndex);
    public void OnSelectLegendarySkinsTab() => TrySelectTab(LegendaryTabIndex);
    public void OnSelectLuckySkinsTab() => TrySelectTab(LuckyTabIndex);
    public void OnSelectAdWatchSkinsTab() => TrySelectTab(AdWatchTabIndex);

    public void TrySelectTab(int index)
    {
        // A tap on the tab already on top ends here, without sound and without disturbing a
        // running draw.
        if (!tabs[index].TryToShow()) return;
        for (var i = 0; i < tabs.Length; i++)
            if (i != index) tabs[i].OnTabHidden();
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    public void OnOpenLuckyWheel()
    {
        // The start screen shows on StoreClosed and hides on RequestLuckyWheelShow, so the wheel
        // must be requested after the close.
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
