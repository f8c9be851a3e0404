using Corvid;
using Corvid.Monetization;
using Corvid.Sound;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The settings pop-up with one switch for sound and music together, the vibration switch and the
/// privacy and terms links. Opened during a race it holds the race until it closes.
/// </summary>
public class Settings : CanvasElement
{
    public const float HolderScaleTime = 0.3f;

    public Base? background;
    public Base? holder;
    public SwitchImage? hapticImage;
    public SwitchImage? soundImage;

    /// <summary>The language row's value: the name of the language shown now.</summary>
    public Text? languageText;
    public Text? frameRateText;

    /// <summary>The race keys' pop-up the keys row opens.</summary>
    public Controls? controls;
    [NonSerializedField] public float backgroundFade;

    private static readonly GameLocal<bool> s_isOpenedSlot = new();
    private static ref bool s_isOpened => ref s_isOpenedSlot.Value;
    private bool heldRace;
    private float heldTimeScale = 1f;

    public static bool IsOpened() => s_isOpened;

    protected virtual float BackgroundFadeTime => 0.15f;

    protected virtual void SetOpened(bool opened) => s_isOpened = opened;

    public override void Subscribe()
    {
        isPopUp = true;
        // A new game starts with nothing holding the head, whatever an earlier one in this process left.
        Character.s_isBlockingScreenOpen = false;
        SetOpened(false);
        backgroundFade = background?.GetFade() ?? 0f;
        On(Events.RequestSettingsUI, Show);
        On(Events.AfterGenerationReset, Hide);
    }

    public override void OnStartShowing()
    {
        RefreshImages();
        if (background is not null)
        {
            background.SetFade(0f);
            background.Sequence(background.Fade(backgroundFade, BackgroundFadeTime).SetEase(Ease.InSine));
        }
        if (holder is not null)
        {
            holder.SetScale(0f);
            holder.Sequence(holder.Scale(1f, HolderScaleTime).SetEase(Ease.OutBack));
        }
        SetOpened(true);
        Character.s_isBlockingScreenOpen = true;
        HoldRunningRace();
    }

    public override void OnStartHiding()
    {
        SetOpened(false);
        Character.s_isBlockingScreenOpen = false;
        if (!heldRace) return;
        heldRace = false;
        Time.timeScale = heldTimeScale;
    }

    /// <summary>A race under way stands still behind the pop-up, as under an advert.</summary>
    private void HoldRunningRace()
    {
        if (heldRace || !GameManager.IsGameStarted() || GameManager.IsGameSucceed() || GameManager.IsGameLosed()) return;
        heldRace = true;
        heldTimeScale = Time.timeScale;
        Time.timeScale = 0f;
    }

    public override void OnBackKey() => OnCloseClicked();

    public virtual void RefreshImages()
    {
        hapticImage?.SetOn(VibrationManager.IsVibrationEnabled());
        soundImage?.SetOn(ISoundManager.GetInstance()?.IsEnabled() ?? false);
        languageText?.SetKey(LanguageNameKey(Strings.Language));
        frameRateText?.SetKey(FrameRateChoice.NameKey(FrameRateChoice.Saved()));
    }

    /// <summary>The next frame-rate choice, at once and kept for the next start.</summary>
    public void OnFrameRateClicked()
    {
        FrameRateChoice.Next();
        RefreshImages();
        Feedback();
    }

    public void OnKeysClicked()
    {
        controls?.Show();
        Feedback();
    }

    public static string LanguageNameKey(Language language) => "language.name." + Languages.Code(language);

    /// <summary>The next shipped language, at once on every open screen, and kept for the next start.</summary>
    public void OnLanguageClicked()
    {
        var all = Languages.All;
        Strings.SetLanguage(all[(Array.IndexOf(all, Strings.Language) + 1) % all.Length]);
        RefreshImages();
        Feedback();
    }

    public void OnCloseClicked()
    {
        Hide();
        Feedback();
    }

    public void OnHapticClicked()
    {
        VibrationManager.ToogleVibration();
        RefreshImages();
        Feedback();
    }

    /// <summary>One switch for both: each flips its own state.</summary>
    public virtual void OnSoundClicked()
    {
        ISoundManager.GetInstance()?.ToogleSound();
        SoundManager.ToogleMusic();
        RefreshImages();
        Feedback();
    }

    public void OnOpenPrivacyPolicyLink()
    {
        MonetizationManagerVantor.GetInstance()?.OpenPrivacyPolicy();
        Feedback();
    }

    public void OnOpenTermsOfServiceLink()
    {
        MonetizationManagerVantor.GetInstance()?.OpenTermsOfService();
        Feedback();
    }

    protected static void Feedback()
    {
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }
}
