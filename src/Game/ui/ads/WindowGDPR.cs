using Corvid;
using Corvid.Monetization;
using Corvid.UI;

namespace Zembla.UI;

/// <summary>The data-processing consent window of the first start: the two links and the accept button.</summary>
public sealed class WindowGDPR : CanvasElement
{
    private static readonly GameLocal<bool> s_isOpenedSlot = new();
    public static bool IsOpened { get => s_isOpenedSlot.Value; private set => s_isOpenedSlot.Value = value; }

    public override void Subscribe()
    {
        // A new game starts with the window closed, whatever an earlier one in this process left.
        IsOpened = false;
        On(Events.RequestShowWindowGDPR, Show);
    }

    public override void Unsubscribe() => UndoSubscriptions();

    public override void OnStartShowing() => IsOpened = true;

    public override void OnStartHiding() => IsOpened = false;

    public void OnOpenPrivacyPolicyLink() => MonetizationManagerVantor.GetInstance()?.OpenPrivacyPolicy();

    public void OnOpenTermsOfServiceLink() => MonetizationManagerVantor.GetInstance()?.OpenTermsOfService();

    public void OnAccept()
    {
        // A second tap while the window leaves accepts nothing more.
        if (!IsShown() || hideCoroutine is not null) return;
        Events.GDPRWindowAccepted.Call();
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
        Hide();
    }
}
