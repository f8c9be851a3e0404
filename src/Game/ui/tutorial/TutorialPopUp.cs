using Corvid;
using Corvid.Analytics;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The first-launch tutorial: a small scene in which a finger shows the control, and a Next button
/// that grows in once the demonstration has played through.
/// </summary>
public sealed class TutorialPopUp : CanvasElement
{
    public const string StepNameFormat = "0{0}_pop_up";

    public string tutorialPrefab = TutorialDemonstrationTemplate.Name;
    public BaseButton? nextButton;

    /// <summary>Where the demonstration is placed while the pop-up is up.</summary>
    public Transform? demonstrationHolder;

    [NonSerializedField] public GameObject? spawnedTutorialPrefab;

    private static readonly GameLocal<bool> s_isOpenedSlot = new();
    public static bool IsOpened { get => s_isOpenedSlot.Value; private set => s_isOpenedSlot.Value = value; }

    public override void Subscribe()
    {
        isPopUp = true;
        // A new game starts with nothing holding the head, whatever an earlier one in this process left.
        Character.s_isBlockingScreenOpen = false;
        IsOpened = false;
        On(Events.RequestTutorialPopUpShow, Show);
        On(Events.RequestTutorialPopUpHide, Hide);
        On(Events.TutorialAnimationFinished, OnTutorialAnimationFinished);
    }

    public override void OnStartShowing()
    {
        nextButton?.Deactivate();
        spawnedTutorialPrefab = EngineRuntime.Current.Prefabs.Instantiate(tutorialPrefab, demonstrationHolder ?? transform);
        IsOpened = true;
        Character.s_isBlockingScreenOpen = true;
        ReportStep(0);
    }

    public override void OnStartHiding()
    {
        if (IsAlive(spawnedTutorialPrefab)) Destroy(spawnedTutorialPrefab!);
        spawnedTutorialPrefab = null;
        IsOpened = false;
        Character.s_isBlockingScreenOpen = false;
    }

    /// <summary>Later runs of the demonstration leave the button as it is.</summary>
    private void OnTutorialAnimationFinished()
    {
        if (nextButton is null || nextButton.gameObject.activeSelf) return;
        nextButton.Activate();
        nextButton.AnimateScaleShow(0f, 0.3f, Ease.OutBack);
    }

    /// <summary>Escape does what Next does, once Next is there to press.</summary>
    public override void OnBackKey()
    {
        if (nextButton is not null && nextButton.gameObject.activeSelf) Click_Next();
    }

    public void Click_Next()
    {
        // A second tap while the pop-up leaves dismisses nothing more.
        if (!IsShown() || hideCoroutine is not null) return;
        ReportStep(1);
        Events.TutorialPopUpShown.Call();
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
        Hide();
    }

    private static void ReportStep(int step) =>
        AnalyticsManagerVantor.GetInstance()?.ReportTutorialEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, StepNameFormat, step));
}
