using System.Numerics;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Desktop;

/// <summary>
/// A player's hand for the screens around the races: it waits out the loading screen, accepts the
/// consent window, reads the tutorial to its Next button, rates the game when asked, closes an
/// interstitial once it may, watches a rewarded advert to its reward or
/// (if told to) skips it early, retries the no-internet pop-up, and presses a result screen's main
/// button. It presses and releases on the screen like a finger, after a human moment to look.
/// </summary>
public sealed class ScreenHand
{
    /// <summary>Frames a person takes to see a new screen before touching it.</summary>
    public const int ReactionFrames = 40;

    private readonly GameHost _host;
    private readonly Func<bool>? _skipRewardedEarly;
    private readonly Func<bool>? _clickAdvert;
    private bool _releaseNext;
    private object? _looking;
    private int _lookedFrames;
    private bool _skipThisOne;

    /// <param name="skipRewardedEarly">Asked once per rewarded advert: close it before the reward (random input does sometimes).</param>
    /// <param name="clickAdvert">Asked once per advert: tap its install button first (random input does sometimes).</param>
    public ScreenHand(GameHost host, Func<bool>? skipRewardedEarly = null, Func<bool>? clickAdvert = null)
    {
        _host = host;
        _skipRewardedEarly = skipRewardedEarly;
        _clickAdvert = clickAdvert;
    }

    public int AdvertsClicked { get; private set; }

    public int ConsentsAccepted { get; private set; }
    public int InterstitialsClosed { get; private set; }
    public int RewardedWatched { get; private set; }
    public int RewardedSkipped { get; private set; }
    public int Retries { get; private set; }
    public int TutorialsDismissed { get; private set; }
    public int Ratings { get; private set; }

    /// <summary>Deals with whatever outside screen is up; true when the race driver must keep its hands off this frame.</summary>
    public bool Tick()
    {
        var pointer = _host.Pointer;
        if (_releaseNext)
        {
            _releaseNext = false;
            pointer.Release();
            return true;
        }
        var advert = Shown<AdvertOverlay>("AdvertCanvas");
        if (advert is not null)
        {
            ReleaseIfHeld();
            // The close button appearing is something new to see and react to.
            if (!Looked(advert.IsCountdownOver ? advert.closeButton : advert.advert)) return true;
            var rewarded = advert.advert?.Kind == Platform.SimulatedAdvertKind.Rewarded;
            if (_lookedFrames == ReactionFrames + 1 && !advert.IsCountdownOver)
            {
                _skipThisOne = rewarded && (_skipRewardedEarly?.Invoke() ?? false);
                if (advert.advert is { Clicks: 0 } && (_clickAdvert?.Invoke() ?? false) && Tap(advert.ctaButton))
                {
                    AdvertsClicked++;
                    return true;
                }
            }
            if (rewarded && _skipThisOne && !advert.IsCountdownOver && Tap(advert.skipButton))
            {
                RewardedSkipped++;
                return true;
            }
            if (advert.IsCountdownOver && Tap(advert.closeButton))
            {
                if (rewarded) RewardedWatched++;
                else InterstitialsClosed++;
            }
            return true;
        }
        if (Shown<LoadScreen>("Canvas") is not null)
        {
            ReleaseIfHeld();
            return true;
        }
        if (Shown<WindowGDPR>("Canvas") is { } consent)
        {
            ReleaseIfHeld();
            if (Looked(consent) && consent.showCoroutine is null && consent.hideCoroutine is null && Tap(GameObject.Find("Accept"))) ConsentsAccepted++;
            return true;
        }
        if (Shown<NoInternetConnectionPopUp>("Canvas") is { } offline)
        {
            ReleaseIfHeld();
            // Retry now and then, as someone waiting for the connection would.
            if (Looked(offline) && _lookedFrames % 120 == 0 && Tap(offline.retryButton)) Retries++;
            return true;
        }
        if (Shown<LuckyWheelNewHeadUnlocked>("Canvas") is { } newSkin)
        {
            ReleaseIfHeld();
            if (Looked(newSkin) && newSkin.showCoroutine is null) Tap(ButtonIn(newSkin, "Later"));
            return true;
        }
        if (Shown<LuckyWheel>("Canvas") is { } wheel)
        {
            // Someone who opened the wheel takes the free spin if there is one, then closes it.
            ReleaseIfHeld();
            if (!Looked(wheel) || !wheel.canClickButton || wheel.wheelHolder.IsWheelRotating() || wheel.showCoroutine is not null) return true;
            if (wheel.freeSpinHolder.holder is { } free && free.gameObject.activeInHierarchy && free.GetScaleX() > 0.9f) Tap(ButtonIn(wheel, "FreeSpin"));
            else Tap(ButtonIn(wheel, "Close"));
            return true;
        }
        if (Shown<TutorialPopUp>("Canvas") is { } tutorial)
        {
            ReleaseIfHeld();
            if (Looked(tutorial) && tutorial.hideCoroutine is null && Tap(tutorial.nextButton)) TutorialsDismissed++;
            return true;
        }
        if (Shown<Rate>("Canvas") is { } rate)
        {
            ReleaseIfHeld();
            // Five stars first, then the rate button.
            if (!Looked(rate) || rate.hideCoroutine is not null) return true;
            if (rate.rate == 0) Tap(rate.stars[^1].transform.parent?.gameObject);
            else if (Tap(GameObject.Find("RateButton"))) Ratings++;
            return true;
        }
        _looking = null;
        return false;
    }

    /// <summary>The hand's walks in the park finish.</summary>
    public ParkWalker Park => _park ??= new ParkWalker(_host);

    private ParkWalker? _park;

    /// <summary>Seconds a finished race may show no button to press before the hand moves on by itself.</summary>
    public const float StuckSeconds = 15f;

    private int _finishedFrames;
    private int? _lastPressFrame;

    /// <summary>Times a finished race offered nothing to press and the level was rebuilt without a button.</summary>
    public int DirectResets { get; private set; }

    /// <summary>
    /// After a race: presses continue or try again (or claims a skin), once, and again only if nothing
    /// came of it. Should a screen leave nothing to press, after a while the level is rebuilt as its
    /// button would, and counted.
    /// </summary>
    public void ContinueAfterRace()
    {
        // Out of the park (the result screens before it, or a later level): the next visit walks afresh.
        if (!IdleArcadeManager.IsEntered()) Park.Reset();
        if (!GameManager.IsGameSucceed() && !GameManager.IsGameLosed())
        {
            _finishedFrames = 0;
            _lastPressFrame = null;
            Park.Reset();
            return;
        }
        if (IdleArcadeManager.IsEntered() && !Park.IsDone)
        {
            // In the park the hand walks and pays first; the next button waits until it is done.
            Park.Tick();
            // The result's clock starts again once the walk is done: an earlier press must not count against it.
            _finishedFrames = 0;
            _lastPressFrame = null;
            return;
        }
        _finishedFrames++;
        if ((_lastPressFrame is null || _finishedFrames - _lastPressFrame > 180) && TryContinue())
        {
            _lastPressFrame = _finishedFrames;
            return;
        }
        // Frames under an advert do not count: the hand is busy there and this is not called. A long
        // way on (a result, then the leaderboard's climb, then the progression screen) is not stuck:
        // the wait counts from the last press.
        var idle = _finishedFrames - (_lastPressFrame ?? 0);
        if (idle % (int)(StuckSeconds * 60f) != 0) return;
        DirectResets++;
        Zembla.UI.ResultScreens.RequestReset();
    }

    /// <summary>Presses the main button of the result screen on top (continue, try again); false when none can be pressed yet.</summary>
    public bool TryContinue()
    {
        if (_releaseNext) return false;
        if (_host.Pointer.isFedDown)
        {
            // A finger still down from the race lifts first.
            _host.Pointer.Release();
            return false;
        }
        if (Canvas is not { } canvas) return false;
        var buttons = canvas.GetComponentsInChildren<EnterKeyButton>();
        for (var i = buttons.Length - 1; i >= 0; i--)
        {
            var b = buttons[i];
            if (b.gameObject.name != "Next" || !b.CanPress()) continue;
            return Tap(b.gameObject);
        }
        return false;
    }

    /// <summary>True once the same thing has been on screen for the reaction time.</summary>
    private bool Looked(object? thing)
    {
        if (!ReferenceEquals(thing, _looking))
        {
            _looking = thing;
            _lookedFrames = 0;
        }
        _lookedFrames++;
        return _lookedFrames > ReactionFrames;
    }

    private void ReleaseIfHeld()
    {
        if (_host.Pointer.isFedDown) _host.Pointer.Release();
    }

    private bool Tap(Component? component) => component is not null && component.gameObject.activeInHierarchy && Tap(component.gameObject);

    private bool Tap(GameObject? target)
    {
        if (target?.GetComponent<RectTransform>() is not { } rect || !target.activeInHierarchy) return false;
        var at = RectTransformUtility.ScreenRect(rect).center;
        // Only what a finger would reach: the topmost touch target there must be this one.
        var hit = EventSystem.current?.RaycastTopmost(at);
        if (hit is null || !(ReferenceEquals(hit, target) || hit.transform.IsChildOf(target.transform))) return false;
        _host.Pointer.Press(at);
        _releaseNext = true;
        // Look again before the next touch.
        _lookedFrames = 0;
        return true;
    }

    private static BaseButton? ButtonIn(CanvasElement screen, string name) =>
        screen.GetComponentsInChildren<BaseButton>().FirstOrDefault(b => b.gameObject.name == name);

    private CanvasManager? _canvas;
    private CanvasManager? _advertCanvas;

    /// <summary>The game's canvas manager, found once (and again only should it go).</summary>
    public CanvasManager? Canvas => Found(ref _canvas, "Canvas");

    private static CanvasManager? Found(ref CanvasManager? cached, string name)
    {
        if (!cached) cached = GameObject.Find(name)?.GetComponent<CanvasManager>();
        return cached ? cached : null;
    }

    private T? Shown<T>(string canvasName) where T : CanvasElement
    {
        var manager = canvasName == "Canvas" ? Canvas : Found(ref _advertCanvas, canvasName);
        if (manager is null) return null;
        foreach (var element in manager.canvasElements)
            if (element is T t && t.IsShown()) return t;
        return null;
    }

    /// <summary>The start screen is up for a new race, with nothing over it.</summary>
    public bool IsReadyToRace()
    {
        if (GenerationManager.GetInstance()?.TryGetSpawnedLevel() is null || GameManager.IsGameStarted()) return false;
        if (Canvas is not { } canvas) return false;
        var start = false;
        foreach (var e in canvas.canvasElements)
        {
            if (!e.IsShown()) continue;
            if (e is Zembla.UI.Splash or LoadScreen or WindowGDPR) return false;
            if (e is Start) start = true;
        }
        return start;
    }
}
