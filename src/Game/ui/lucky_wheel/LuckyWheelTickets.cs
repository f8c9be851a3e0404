/*
 * Shows, hides and beats the counter purely in answer to events, and reads the balance from
 * LuckyWheelTicketsManager at each update instead of keeping a copy.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The ticket counter under the wallet: the balance, with a beat when it changes.</summary>
public sealed class LuckyWheelTickets : CanvasElement
{
    public Base? holder;
    public ResizableTextHolder? resizableText;

    private Base Holder => holder ?? this;

    public override void Subscribe()
    {
        On(Events.AfterGenerationReset, OnReset);
        On(Events.LuckyWheelTicketsCountChanged, ShowAndPulse);
        On(Events.RequestLuckyWheelTicketsCountUpdateToActual, ShowAndPulse);
        On(Events.RequestProgressionSkinUnlockedUI, Hide);
        On(Events.RequestProgressionSkinUnlockUI_V2, Hide);
        On(Events.RequestAdWatchSkinTryUI, OnSkinTryOffered);
        On(Events.RequestAdWatchSkinTryApproved, OnSkinTryAnswered);
        On(Events.RequestAdWatchSkinTryDeclined, OnSkinTryAnswered);
        On(Events.RequestTutorialPopUpShow, Hide);
        On(Events.TutorialPopUpShown, Show);
    }

    private void OnSkinTryOffered(int skinHash) => InstantHide();

    private void OnSkinTryAnswered(int skinHash) => OnReset();

    private void OnReset()
    {
        Show();
        // A beat cut short would otherwise go on changing the scale after it is set to 1.
        Holder.KillSequences();
        Holder.SetScale(1f);
        UpdateCount();
    }

    /// <summary>
    /// Changes only the number and the scale: a hidden counter stays hidden until Show is called.
    /// </summary>
    private void ShowAndPulse()
    {
        UpdateCount();
        // A burst of changes shares the beat already running, while the number above is updated
        // each time.
        if (Holder.IsAnySequenceRunning()) return;
        Holder.Sequence(Holder.Scale(1.2f, 0.125f).SetEase(Ease.InSine), Holder.Scale(1f, 0.125f).SetEase(Ease.OutSine));
    }

    /// <summary>
    /// Reads 0 while there is no manager.
    /// </summary>
    public void UpdateCount() => resizableText?.SetText((LuckyWheelTicketsManager.GetInstance()?.GetTicketsCount() ?? 0).GetAbbreviation());
}
