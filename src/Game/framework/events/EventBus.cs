/*
 * Holds the events through which parts of the game signal each other without direct references.
 * The events are created as the bus is constructed, and the constructor then flags the ones raised
 * every frame. Subscribers attach to an event object, and raising it runs them on the caller's
 * thread before control returns. Subscriber lists belong to the event objects, so two buses share
 * no subscriptions. The bus itself keeps no game state and enforces no order between events; that
 * order comes from whoever raises them. All finds the events by reflection, so a new public event
 * field needs no registration.
 */
using System.Numerics;
using Zembla;

namespace Corvid;

/// <summary>
/// The event bus of one game: one event object per catalogue entry, named after its member. The game
/// context of each runtime holds one, and the static <see cref="Events"/> members reach the current one.
/// </summary>
public sealed class EventBus
{
    /// <summary>
    /// The name comes from nameof, so renaming the field also changes the text that logging prints,
    /// here "ApplicationPaused invoked." Being readonly, the field cannot be the target of +=
    /// outside the constructor, although the operator would return the same object; code holding a
    /// bus inside this assembly can subscribe through AddSubscriber instead.
    /// </summary>
    public readonly Event ApplicationPaused = new(nameof(ApplicationPaused));
    public readonly Event ApplicationResumed = new(nameof(ApplicationResumed));
    public readonly Event SceneLoaded = new(nameof(SceneLoaded));
    /// <summary>
    /// The constructor flags this one as per-frame. A handler added while it is being raised first
    /// runs at the next raise, because the walk starts from the count taken at the beginning: with
    /// 3 subscribers it visits places 2, 1 and 0, and the new one sits at 3.
    /// </summary>
    public readonly Event OnUpdate = new(nameof(OnUpdate));
    public readonly Event PointerDown = new(nameof(PointerDown));
    public readonly Event PointerUp = new(nameof(PointerUp));
    public readonly Event PointerStay = new(nameof(PointerStay));
    public readonly Event ResetAvailable = new(nameof(ResetAvailable));
    /// <summary>
    /// A request is an ordinary event: it returns nothing and does not report whether anyone acted
    /// on it. With no subscribers the walk starts at -1 and ends at once, so the request is dropped
    /// without an error and is not kept for later subscribers.
    /// </summary>
    public readonly Event RequestReset = new(nameof(RequestReset));
    public readonly Event RequestSplash = new(nameof(RequestSplash));
    public readonly Event RequestForceReset = new(nameof(RequestForceReset));
    public readonly Event SplashHiden = new(nameof(SplashHiden));
    public readonly Event LoadScreenHidden = new(nameof(LoadScreenHidden));
    public readonly Event BeforeDataReinitializationReset = new(nameof(BeforeDataReinitializationReset));
    public readonly Event RequestLevelIncrease = new(nameof(RequestLevelIncrease));
    /// <summary>
    /// This event and the next four are separate objects, and raising one does not trigger another.
    /// The sequence their names suggest holds only if the raising code calls them in that order.
    /// Within one event the newest subscriber runs first, so work that must follow other work is
    /// better placed on a later event than left to subscription order.
    /// </summary>
    public readonly Event BeforeGenerationReset = new(nameof(BeforeGenerationReset));
    public readonly Event Generation = new(nameof(Generation));
    public readonly Event AfterGenerationPreReset = new(nameof(AfterGenerationPreReset));
    public readonly Event AfterGenerationReset = new(nameof(AfterGenerationReset));
    public readonly Event AfterGenerationPostReset = new(nameof(AfterGenerationPostReset));
    public readonly Event GameStarted = new(nameof(GameStarted));
    public readonly Event GamePostStarted = new(nameof(GamePostStarted));
    public readonly Event GameSucceed = new(nameof(GameSucceed));
    public readonly Event GameLosed = new(nameof(GameLosed));
    public readonly Event RequestCountdown = new(nameof(RequestCountdown));
    public readonly Event CountdownStart = new(nameof(CountdownStart));
    /// <summary>
    /// The type argument is part of the contract: changing it breaks the raisers and handlers at
    /// compile time, whereas the plain events around it pass nothing.
    /// </summary>
    public readonly Event<int> CountdownTik = new(nameof(CountdownTik));
    public readonly Event CountdownFinish = new(nameof(CountdownFinish));
    public readonly Event PlayerStartOpenMouse = new(nameof(PlayerStartOpenMouse));
    public readonly Event PlayerMouseOpened = new(nameof(PlayerMouseOpened));
    public readonly Event PlayerStartCloseMouse = new(nameof(PlayerStartCloseMouse));
    public readonly Event PlayerGrounded = new(nameof(PlayerGrounded));
    public readonly Event PlayerHitPushable = new(nameof(PlayerHitPushable));
    public readonly Event PlayerBelowLevel = new(nameof(PlayerBelowLevel));

    // A head that gets nowhere: the hint (with what to do), the way back onto the track, the race's time limit;
    // a rival put back on the track; a landing with the mouth held open, which brakes the roll.
    public readonly Event<StuckHint> PlayerStuck = new(nameof(PlayerStuck));
    public readonly Event PlayerUnstuck = new(nameof(PlayerUnstuck));
    public readonly Event PlayerRespawned = new(nameof(PlayerRespawned));
    public readonly Event RaceTimeUp = new(nameof(RaceTimeUp));
    /// <summary>
    /// Has the same payload type as BotSpawned but its own subscriber list, so code that must react
    /// to both has to subscribe to both.
    /// </summary>
    public readonly Event<Character> BotRespawned = new(nameof(BotRespawned));
    public readonly Event PlayerRollStopped = new(nameof(PlayerRollStopped));

    public readonly Event PlayerHitBox = new(nameof(PlayerHitBox));
    public readonly Event GlassBroken = new(nameof(GlassBroken));
    public readonly Event DominoSoundCollision = new(nameof(DominoSoundCollision));
    public readonly Event DynamicObstacleSoundCollision = new(nameof(DynamicObstacleSoundCollision));
    public readonly Event PlayerTriggeredFinish = new(nameof(PlayerTriggeredFinish));
    public readonly Event<int> PlayerTriggeredMultiplier = new(nameof(PlayerTriggeredMultiplier));
    /// <summary>
    /// Carries two values, the Coin and an int, so handlers need not look the coin up again.
    /// </summary>
    public readonly Event<Coin, int> CoinPickUp = new(nameof(CoinPickUp));
    public readonly Event<Character> BotSpawned = new(nameof(BotSpawned));
    public readonly Event FakePlayerNameChanged = new(nameof(FakePlayerNameChanged));
    public readonly Event CoinsCountChanged = new(nameof(CoinsCountChanged));
    /// <summary>
    /// Both values are floats, so the compiler cannot catch them being passed in the wrong order;
    /// raisers and handlers must agree on the positions.
    /// </summary>
    public readonly Event<float, float> RequestCoinsUpdateToActual = new(nameof(RequestCoinsUpdateToActual));
    public readonly Event<Vector3, float> RequestCoinsCollectAnimationAtPosition = new(nameof(RequestCoinsCollectAnimationAtPosition));
    /// <summary>
    /// The two Vector3 values share a type, and swapping them would still compile. Going by the
    /// event's name, the start comes first and the destination second.
    /// </summary>
    public readonly Event<Vector3, Vector3, float> RequestCoinsCollectAnimationFromToPosition = new(nameof(RequestCoinsCollectAnimationFromToPosition));
    public readonly Event RequestLuckyWheelTicketsCountUpdateToActual = new(nameof(RequestLuckyWheelTicketsCountUpdateToActual));
    public readonly Event RequestLuckyWheelRewardSoftCurrencyAnimation = new(nameof(RequestLuckyWheelRewardSoftCurrencyAnimation));
    /// <summary>
    /// This event and the next two all carry a plain int, so a handler attached to the wrong one
    /// compiles and simply runs at the wrong moment.
    /// </summary>
    public readonly Event<int> SkinInLuckyWheelUnlocked = new(nameof(SkinInLuckyWheelUnlocked));
    public readonly Event<int> SkinSelectChanged = new(nameof(SkinSelectChanged));
    public readonly Event<int> SkinUnlocked = new(nameof(SkinUnlocked));
    public readonly Event RequestStoreShow = new(nameof(RequestStoreShow));
    public readonly Event StoreShown = new(nameof(StoreShown));
    public readonly Event StoreClosed = new(nameof(StoreClosed));
    public readonly Event RequestProgressionSkinUnlockedUI = new(nameof(RequestProgressionSkinUnlockedUI));
    /// <summary>
    /// Independent of RequestProgressionSkinUnlockedUI despite the similar name: a subscriber of
    /// one does not hear the other.
    /// </summary>
    public readonly Event RequestProgressionSkinUnlockUI_V2 = new(nameof(RequestProgressionSkinUnlockUI_V2));
    public readonly Event<int> RequestAdWatchSkinTryUI = new(nameof(RequestAdWatchSkinTryUI));
    /// <summary>
    /// The answer is told by which event is raised, this one or the declined one, and not by a
    /// value. The int lets a handler match the answer to its request.
    /// </summary>
    public readonly Event<int> RequestAdWatchSkinTryApproved = new(nameof(RequestAdWatchSkinTryApproved));
    public readonly Event<int> RequestAdWatchSkinTryDeclined = new(nameof(RequestAdWatchSkinTryDeclined));
    public readonly Event<int> RequestAdWatchSkinGetUI = new(nameof(RequestAdWatchSkinGetUI));
    public readonly Event RequestLuckyWheelShow = new(nameof(RequestLuckyWheelShow));
    public readonly Event LuckyWheelClosed = new(nameof(LuckyWheelClosed));
    public readonly Event LuckyWheelTutorialShown = new(nameof(LuckyWheelTutorialShown));
    public readonly Event LuckyWheelFreeSpinAvailable = new(nameof(LuckyWheelFreeSpinAvailable));
    public readonly Event LuckyWheelStartSpin = new(nameof(LuckyWheelStartSpin));
    public readonly Event LuckyWheelFinishSpin = new(nameof(LuckyWheelFinishSpin));
    public readonly Event LuckyWheelTicketsCountChanged = new(nameof(LuckyWheelTicketsCountChanged));
    public readonly Event RequestMissionsPopUpShow = new(nameof(RequestMissionsPopUpShow));
    public readonly Event MissionPopUpShown = new(nameof(MissionPopUpShown));
    public readonly Event MissionPopUpHidden = new(nameof(MissionPopUpHidden));
    public readonly Event MissionProgressChanged = new(nameof(MissionProgressChanged));
    public readonly Event MissionReadyForRewardClaim = new(nameof(MissionReadyForRewardClaim));
    public readonly Event PreEnterIdleArcadeFinish = new(nameof(PreEnterIdleArcadeFinish));
    public readonly Event EnterIdleArcadeFinish = new(nameof(EnterIdleArcadeFinish));
    public readonly Event PostEnterIdleArcadeFinish = new(nameof(PostEnterIdleArcadeFinish));
    public readonly Event ExitIdleArcadeFinish = new(nameof(ExitIdleArcadeFinish));
    public readonly Event<int> IdleArcadeRoadUnlockCheckPointReached = new(nameof(IdleArcadeRoadUnlockCheckPointReached));
    public readonly Event UIStartShown = new(nameof(UIStartShown));
    public readonly Event UIStartHidden = new(nameof(UIStartHidden));
    public readonly Event RequestSuccessUIShow = new(nameof(RequestSuccessUIShow));
    public readonly Event RequestSettingsUI = new(nameof(RequestSettingsUI));
    public readonly Event RequestRatePopUp = new(nameof(RequestRatePopUp));
    public readonly Event RatePopUpClosed = new(nameof(RatePopUpClosed));
    public readonly Event<int> RateStarGiven = new(nameof(RateStarGiven));
    public readonly Event RequestTutorialPopUpShow = new(nameof(RequestTutorialPopUpShow));
    public readonly Event RequestTutorialPopUpHide = new(nameof(RequestTutorialPopUpHide));
    public readonly Event TutorialPopUpShown = new(nameof(TutorialPopUpShown));
    public readonly Event TutorialAnimationFinished = new(nameof(TutorialAnimationFinished));
    public readonly Event AppLovinInitializeStarted = new(nameof(AppLovinInitializeStarted));
    public readonly Event AppLovinInitializeFinished = new(nameof(AppLovinInitializeFinished));
    public readonly Event LoadScreenStartHiding = new(nameof(LoadScreenStartHiding));
    public readonly Event RequestShowWindowGDPR = new(nameof(RequestShowWindowGDPR));
    public readonly Event GDPRWindowAccepted = new(nameof(GDPRWindowAccepted));
    /// <summary>
    /// Start and end are two separate signals, and the bus does not remember which came last. Code
    /// that subscribes between them hears only the end, so it must not assume that it saw the
    /// start.
    /// </summary>
    public readonly Event InterstitialAdStartShowing = new(nameof(InterstitialAdStartShowing));
    public readonly Event InterstitialAdEndShowing = new(nameof(InterstitialAdEndShowing));
    public readonly Event RewardedAdStartShowing = new(nameof(RewardedAdStartShowing));
    public readonly Event RewardedAdEndShowing = new(nameof(RewardedAdEndShowing));
    public readonly Event RequestNoInternetConnectionUI = new(nameof(RequestNoInternetConnectionUI));
    public readonly Event NoInternetConnectionUIClosed = new(nameof(NoInternetConnectionUIClosed));
    public readonly Event<int> AnalyticsPlayerTouchBlock = new(nameof(AnalyticsPlayerTouchBlock));
    /// <summary>
    /// On and off are separate events without a value, so a subscriber that mirrors the setting
    /// needs both, and must read the initial setting elsewhere.
    /// </summary>
    public readonly Event SoundEnabled = new(nameof(SoundEnabled));
    public readonly Event SoundDisabled = new(nameof(SoundDisabled));
    public readonly Event MusicEnabled = new(nameof(MusicEnabled));
    public readonly Event MusicDisabled = new(nameof(MusicDisabled));
    public readonly Event RequestClickSound = new(nameof(RequestClickSound));
    /// <summary>The turning lucky wheel passed a section under its pointer.</summary>
    public readonly Event RequestLuckyWheelTickSound = new(nameof(RequestLuckyWheelTickSound));
    public readonly Event RequestCoinCollectSound = new(nameof(RequestCoinCollectSound));
    public readonly Event RequestProgressionSkinUnlockProgressSound = new(nameof(RequestProgressionSkinUnlockProgressSound));
    public readonly Event RequestProgressionSkinUnlockedSound = new(nameof(RequestProgressionSkinUnlockedSound));
    public readonly Event RequestProgressionSkinUnlockGetSound = new(nameof(RequestProgressionSkinUnlockGetSound));
    public readonly Event RequestRigidVibration = new(nameof(RequestRigidVibration));
    public readonly Event RequestContiniousRigidVibration = new(nameof(RequestContiniousRigidVibration));

    // The player chose another language: every open screen lays itself out again.
    public readonly Event LanguageChanged = new(nameof(LanguageChanged));

    // Developer tools.
    public readonly Event RequestDebugPanelShow = new(nameof(RequestDebugPanelShow));
    public readonly Event RequestDebugPanelHide = new(nameof(RequestDebugPanelHide));
    public readonly Event DebugPanelRequestPause = new(nameof(DebugPanelRequestPause));
    public readonly Event DebugPanelRequestResume = new(nameof(DebugPanelRequestResume));
    public readonly Event RequestLuckyWheelDevPanelShow = new(nameof(RequestLuckyWheelDevPanelShow));

    /// <summary>
    /// Field initializers run before this body, so the events flagged here already exist. The flag
    /// sits on the event object and not on the type, so it has to be set again for every new bus,
    /// and a further event raised each frame needs its own line here.
    /// </summary>
    public EventBus()
    {
        OnUpdate.isPerFrame = true;
        PointerStay.isPerFrame = true;
        // A playing-time mission reports every frame.
        MissionProgressChanged.isPerFrame = true;
    }

    /// <summary>Every event of the catalogue, in declaration order (tools and tests).</summary>
    public IEnumerable<IEvent> All()
    {
        // Only public instance fields are seen: an event exposed as a property, or made private or
        // static, would be left out without an error. The type test skips fields that hold
        // something else. Results are the live event objects, so changing one changes the bus. As
        // an iterator, the method reads nothing until it is enumerated, and repeats the reflection
        // on every enumeration.
        foreach (var field in typeof(EventBus).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            if (field.GetValue(this) is IEvent e) yield return e;
    }
}
