using System.Numerics;
using System.Reflection;
using Zembla;

namespace Corvid;

/// <summary>
/// The process-wide event bus: one event object per catalogue entry, named after its member.
/// Subscribe with <c>Events.X += Handler</c>; raise with <c>Events.X.Call(...)</c>.
/// </summary>
public static class Events
{
    public static Event ApplicationPaused = null!;
    public static Event ApplicationResumed = null!;
    public static Event SceneLoaded = null!;
    public static Event OnUpdate = null!;
    public static Event PointerDown = null!;
    public static Event PointerUp = null!;
    public static Event PointerStay = null!;
    public static Event ResetAvailable = null!;
    public static Event RequestReset = null!;
    public static Event RequestSplash = null!;
    public static Event RequestForceReset = null!;
    public static Event SplashHiden = null!;
    public static Event LoadScreenHidden = null!;
    public static Event BeforeDataReinitializationReset = null!;
    public static Event RequestLevelIncrease = null!;
    public static Event BeforeGenerationReset = null!;
    public static Event Generation = null!;
    public static Event AfterGenerationPreReset = null!;
    public static Event AfterGenerationReset = null!;
    public static Event AfterGenerationPostReset = null!;
    public static Event GameStarted = null!;
    public static Event GamePostStarted = null!;
    public static Event GameSucceed = null!;
    public static Event GameLosed = null!;
    public static Event RequestCountdown = null!;
    public static Event CountdownStart = null!;
    public static Event<int> CountdownTik = null!;
    public static Event CountdownFinish = null!;
    public static Event PlayerStartOpenMouse = null!;
    public static Event PlayerMouseOpened = null!;
    public static Event PlayerStartCloseMouse = null!;
    public static Event PlayerGrounded = null!;
    public static Event PlayerHitPushable = null!;
    public static Event PlayerBelowLevel = null!;

    // A head that gets nowhere: the hint (with what to do), the way back onto the track, the race's time limit.
    public static Event<StuckHint> PlayerStuck = null!;
    public static Event PlayerUnstuck = null!;
    public static Event PlayerRespawned = null!;
    public static Event RaceTimeUp = null!;
    public static Event<Character> BotRespawned = null!;

    /// <summary>The player's head came down on the ground with its mouth held open: the open mouth brakes the roll.</summary>
    public static Event PlayerRollStopped = null!;
    public static Event PlayerHitBox = null!;
    public static Event GlassBroken = null!;
    public static Event DominoSoundCollision = null!;
    public static Event DynamicObstacleSoundCollision = null!;
    public static Event PlayerTriggeredFinish = null!;
    public static Event<int> PlayerTriggeredMultiplier = null!;
    public static Event<Coin, int> CoinPickUp = null!;
    public static Event<Character> BotSpawned = null!;
    public static Event FakePlayerNameChanged = null!;
    public static Event CoinsCountChanged = null!;
    public static Event<float, float> RequestCoinsUpdateToActual = null!;
    public static Event<Vector3, float> RequestCoinsCollectAnimationAtPosition = null!;
    public static Event<Vector3, Vector3, float> RequestCoinsCollectAnimationFromToPosition = null!;
    public static Event RequestLuckyWheelTicketsCountUpdateToActual = null!;
    public static Event RequestLuckyWheelRewardSoftCurrencyAnimation = null!;
    public static Event<int> SkinInLuckyWheelUnlocked = null!;
    public static Event<int> SkinSelectChanged = null!;
    public static Event<int> SkinUnlocked = null!;
    public static Event RequestStoreShow = null!;
    public static Event StoreShown = null!;
    public static Event StoreClosed = null!;
    public static Event RequestProgressionSkinUnlockedUI = null!;
    public static Event RequestProgressionSkinUnlockUI_V2 = null!;
    public static Event<int> RequestAdWatchSkinTryUI = null!;
    public static Event<int> RequestAdWatchSkinTryApproved = null!;
    public static Event<int> RequestAdWatchSkinTryDeclined = null!;
    public static Event<int> RequestAdWatchSkinGetUI = null!;
    public static Event RequestLuckyWheelShow = null!;
    public static Event LuckyWheelClosed = null!;
    public static Event LuckyWheelTutorialShown = null!;
    public static Event LuckyWheelFreeSpinAvailable = null!;
    public static Event LuckyWheelStartSpin = null!;
    public static Event LuckyWheelFinishSpin = null!;
    public static Event LuckyWheelTicketsCountChanged = null!;
    public static Event RequestMissionsPopUpShow = null!;
    public static Event MissionPopUpShown = null!;
    public static Event MissionPopUpHidden = null!;
    public static Event MissionProgressChanged = null!;
    public static Event MissionReadyForRewardClaim = null!;
    public static Event PreEnterIdleArcadeFinish = null!;
    public static Event EnterIdleArcadeFinish = null!;
    public static Event PostEnterIdleArcadeFinish = null!;
    public static Event ExitIdleArcadeFinish = null!;
    public static Event<int> IdleArcadeRoadUnlockCheckPointReached = null!;
    public static Event UIStartShown = null!;
    public static Event UIStartHidden = null!;
    public static Event RequestSuccessUIShow = null!;
    public static Event RequestSettingsUI = null!;
    public static Event RequestRatePopUp = null!;
    public static Event RatePopUpClosed = null!;
    public static Event<int> RateStarGiven = null!;
    public static Event RequestTutorialPopUpShow = null!;
    public static Event RequestTutorialPopUpHide = null!;
    public static Event TutorialPopUpShown = null!;
    public static Event TutorialAnimationFinished = null!;
    public static Event AppLovinInitializeStarted = null!;
    public static Event AppLovinInitializeFinished = null!;
    public static Event LoadScreenStartHiding = null!;
    public static Event RequestShowWindowGDPR = null!;
    public static Event GDPRWindowAccepted = null!;
    public static Event InterstitialAdStartShowing = null!;
    public static Event InterstitialAdEndShowing = null!;
    public static Event RewardedAdStartShowing = null!;
    public static Event RewardedAdEndShowing = null!;
    public static Event RequestNoInternetConnectionUI = null!;
    public static Event NoInternetConnectionUIClosed = null!;
    public static Event<int> AnalyticsPlayerTouchBlock = null!;
    public static Event SoundEnabled = null!;
    public static Event SoundDisabled = null!;
    public static Event MusicEnabled = null!;
    public static Event MusicDisabled = null!;
    public static Event RequestClickSound = null!;
    public static Event RequestCoinCollectSound = null!;
    public static Event RequestProgressionSkinUnlockProgressSound = null!;
    public static Event RequestProgressionSkinUnlockedSound = null!;
    public static Event RequestProgressionSkinUnlockGetSound = null!;
    public static Event RequestRigidVibration = null!;
    public static Event RequestContiniousRigidVibration = null!;

    // Developer tools.
    public static Event RequestDebugPanelShow = null!;
    public static Event RequestDebugPanelHide = null!;
    public static Event DebugPanelRequestPause = null!;
    public static Event DebugPanelRequestResume = null!;
    public static Event RequestLuckyWheelDevPanelShow = null!;

    static Events()
    {
        foreach (var field in typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (!typeof(IEvent).IsAssignableFrom(field.FieldType)) continue;
            field.SetValue(null, Activator.CreateInstance(field.FieldType, field.Name));
        }
        OnUpdate.isPerFrame = true;
        PointerStay.isPerFrame = true;
        // A playing-time mission reports every frame.
        MissionProgressChanged.isPerFrame = true;
    }

    /// <summary>Empties every subscriber list: only for a fresh engine in the same process (tests).</summary>
    internal static void ClearSubscribersOfAllEvents()
    {
        foreach (var e in All()) e.ClearSubscribers();
    }

    /// <summary>Every event of the catalogue, in declaration order (tools and tests).</summary>
    public static IEnumerable<IEvent> All()
    {
        foreach (var field in typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetValue(null) is IEvent e) yield return e;
    }
}
