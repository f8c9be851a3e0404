using Corvid;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla;

/// <summary>
/// Asks for the first-launch tutorial pop-up once the load screen is gone, never over the consent
/// window (it waits for consent and comes back after it), and remembers once it has been dismissed.
/// </summary>
public sealed class TutorialManager : BaseSingleton<TutorialManager>
{
    public const string TutorialPopUpShownKey = "tut";

    protected override void Awake()
    {
        base.Awake();
        On(Events.LoadScreenHidden, OnLoadScreenHidden);
        On(Events.RequestShowWindowGDPR, Events.RequestTutorialPopUpHide.Call);
        On(Events.GDPRWindowAccepted, TryRequestShow);
        On(Events.TutorialPopUpShown, () => PlayerPrefsX.SetBool(TutorialPopUpShownKey, true));
    }

    public static bool IsNeedToShowTutorialPopUp() =>
        ScriptableManager.GetScriptableObject<GameSettings>().showTutorialPopUp && !PlayerPrefsX.GetBool(TutorialPopUpShownKey, false);

    private void OnLoadScreenHidden()
    {
        if (!WindowGDPR.IsOpened) TryRequestShow();
    }

    private void TryRequestShow()
    {
        if (IsNeedToShowTutorialPopUp()) Events.RequestTutorialPopUpShow.Call();
    }
}
