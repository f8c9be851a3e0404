using System.Globalization;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla.UI;

/// <summary>
/// A simulated full-screen advert: a card for a made-up product with its install button (the click
/// target), a countdown ring, and the close button once the countdown has run out. A rewarded advert
/// can be skipped early, losing its reward. While it is up the game's time stands still and the
/// overlay takes every touch, as when the advert covers the game on a phone.
/// </summary>
public sealed class AdvertOverlay : CanvasElement
{
    public const string InterstitialNote = "advert.closable_in";
    public const string InterstitialDoneNote = "advert.closable";
    public const string RewardedNote = "advert.reward_in";
    public const string RewardedDoneNote = "advert.rewarded";
    public const string ClickedNote = "advert.clicked";

    [NonSerializedField] public readonly AdvertCard card = new();
    public BaseButton? ctaButton;
    public Text? note;
    public Image? countdownRing;
    public Text? countdownText;
    public GameObject? countdownHolder;
    public BaseButton? closeButton;
    public BaseButton? skipButton;
    public Image? progressFill;

    [NonSerializedField] public SimulatedAdvert? advert;
    [NonSerializedField] public float elapsed;
    [NonSerializedField] public float heldTimeScale = 1f;
    [NonSerializedField] public bool clicked;

    public bool IsCountdownOver => advert is not null && elapsed >= advert.CountdownSeconds;

    public void Present(SimulatedAdvert shown)
    {
        advert = shown;
        elapsed = 0f;
        card.Show(AdvertCreatives.Pick(shown.CreativeSeed));
        clicked = false;
        closeButton?.gameObject.SetActive(false);
        skipButton?.gameObject.SetActive(shown.Kind == SimulatedAdvertKind.Rewarded);
        countdownHolder?.SetActive(true);
        // The game stops under the advert; its own clock is unscaled.
        heldTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        InstantShow();
        ctaButton?.Pulse(1.05f, 0.6f);
        UpdateCountdown();
    }

    protected override void Update()
    {
        if (advert is null) return;
        // Esc backs out of an advert whose close button is up, as that button would; it reaches nothing under it.
        if (MenuKeys.TakeBack())
        {
            if (closeButton is { } close && close.gameObject.activeSelf && close.IsInteractable())
            {
                OnClose();
                return;
            }
        }
        var wasOver = IsCountdownOver;
        elapsed += Time.unscaledDeltaTime;
        UpdateCountdown();
        if (wasOver || !IsCountdownOver) return;
        advert.CompleteCountdown();
        countdownHolder?.SetActive(false);
        skipButton?.gameObject.SetActive(false);
        if (closeButton is not null)
        {
            closeButton.gameObject.SetActive(true);
            closeButton.AnimateScaleShow(0f, 0.25f, Ease.OutBack);
        }
    }

    private void UpdateCountdown()
    {
        if (advert is null) return;
        var length = MathF.Max(0.01f, advert.CountdownSeconds);
        var remaining = MathF.Max(0f, advert.CountdownSeconds - elapsed);
        if (countdownRing is not null) countdownRing.fillAmount = remaining / length;
        var seconds = ((int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);
        if (countdownText is not null) countdownText.text = seconds;
        if (progressFill is not null) progressFill.fillAmount = Math.Clamp(elapsed / length, 0f, 1f);
        if (note is null) return;
        var rewarded = advert.Kind == SimulatedAdvertKind.Rewarded;
        var key = clicked && !rewarded ? ClickedNote
            : remaining > 0f ? rewarded ? RewardedNote : InterstitialNote
            : rewarded ? RewardedDoneNote : InterstitialDoneNote;
        // Looked up again only when the words change, not every frame of the countdown.
        if (note.key != key || note.args.Count > 0 && !Equals(note.args[0], seconds)) note.SetKey(key, seconds);
    }

    public void OnCallToAction()
    {
        if (advert is null) return;
        advert.Click();
        clicked = true;
        UpdateCountdown();
    }

    /// <summary>The close button after the countdown, or the skip button of a rewarded advert before it.</summary>
    public void OnClose()
    {
        var closing = advert;
        if (closing is null) return;
        advert = null;
        InstantHide();
        Time.timeScale = heldTimeScale;
        closing.Close();
    }
}
