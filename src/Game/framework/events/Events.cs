/*
 * Gives static access to the event bus of whichever game is current, so callers can subscribe and
 * raise without holding a bus. Each getter goes through Bus to GameContext.Current and returns the
 * event object that EventBus holds; no event is stored here. Subscribing with += changes that
 * object first and then writes it back through the setter, where Same checks that it is still the
 * bus's own. Raising leaves this class at once, because Call runs on the returned event. The
 * catalogue, its order and its payload types therefore have to agree with EventBus.
 */
using System.Numerics;
using Zembla;

namespace Corvid;

/// <summary>
/// The bus of the current game (the runtime's <see cref="GameContext"/>): one event per catalogue entry,
/// declared in <see cref="EventBus"/> under the same name. Subscribe with <c>On(Events.X, Handler)</c>;
/// raise with <c>Events.X.Call(...)</c>. A setter only takes back the same event (what <c>+=</c> writes).
/// </summary>
public static class Events
{
    /// <summary>
    /// Looked up on each access and not cached, so after the current game changes the same property
    /// name leads to the new game's event. An event reference kept in a variable still belongs to
    /// the bus it was read from; code that outlives a game should read the property again.
    /// </summary>
    private static EventBus Bus => GameContext.Current.events;

    /// <summary>
    /// The setter is what makes += and -= compile on a property. Events.ApplicationPaused +=
    /// handler reads the event, lets operator + add the handler and return that same object, then
    /// assigns it here, where the check passes and nothing is stored. The bus is looked up twice
    /// along the way, once for the read and once for the check, so both must find the same current
    /// game.
    /// </summary>
    public static Event ApplicationPaused { get => Bus.ApplicationPaused; set => Same(value, Bus.ApplicationPaused); }
    public static Event ApplicationResumed { get => Bus.ApplicationResumed; set => Same(value, Bus.ApplicationResumed); }
    /// <summary>
    /// Each line names its bus member twice, and both must be the same one. Same takes the base
    /// type IEvent, so a copied line whose setter still names another event compiles, and then +=
    /// throws at run time, after the handler has already been added. A new entry needs its EventBus
    /// member first, with the same payload type.
    /// </summary>
    public static Event SceneLoaded { get => Bus.SceneLoaded; set => Same(value, Bus.SceneLoaded); }
    public static Event OnUpdate { get => Bus.OnUpdate; set => Same(value, Bus.OnUpdate); }
    /// <summary>
    /// Raised by InputManager on the update that first sees the pointer held. The press counter
    /// goes up before the call, so a handler reading InputManager.GetPointerDownCount already finds
    /// this press included: for the first press of a game it reads 1.
    /// </summary>
    public static Event PointerDown { get => Bus.PointerDown; set => Same(value, Bus.PointerDown); }
    /// <summary>
    /// Raised by InputManager on the first update that finds the pointer no longer held, and only
    /// after a PointerDown. The manager changes back to its waiting state after this call, so the
    /// next press is noticed on a later update at the earliest.
    /// </summary>
    public static Event PointerUp { get => Bus.PointerUp; set => Same(value, Bus.PointerUp); }
    /// <summary>
    /// Starts on the update after PointerDown, not on the same one, and repeats on each manager
    /// update while the pointer is held. Held for four updates, a press gives one PointerDown and
    /// three PointerStay; released before the second update, it gives PointerDown and PointerUp
    /// with no PointerStay between. Handlers run every frame of a hold, so keep them cheap.
    /// </summary>
    public static Event PointerStay { get => Bus.PointerStay; set => Same(value, Bus.PointerStay); }
    public static Event ResetAvailable { get => Bus.ResetAvailable; set => Same(value, Bus.ResetAvailable); }
    public static Event RequestReset { get => Bus.RequestReset; set => Same(value, Bus.RequestReset); }
    public static Event RequestSplash { get => Bus.RequestSplash; set => Same(value, Bus.RequestSplash); }
    public static Event RequestForceReset { get => Bus.RequestForceReset; set => Same(value, Bus.RequestForceReset); }
    public static Event SplashHiden { get => Bus.SplashHiden; set => Same(value, Bus.SplashHiden); }
    public static Event LoadScreenHidden { get => Bus.LoadScreenHidden; set => Same(value, Bus.LoadScreenHidden); }
    public static Event BeforeDataReinitializationReset { get => Bus.BeforeDataReinitializationReset; set => Same(value, Bus.BeforeDataReinitializationReset); }
    public static Event RequestLevelIncrease { get => Bus.RequestLevelIncrease; set => Same(value, Bus.RequestLevelIncrease); }
    /// <summary>
    /// The order of these lines does not sequence the reset and generation events. Each is a
    /// separate event that runs only when something invokes its Call, so the order of phases is
    /// decided by the code that raises them.
    /// </summary>
    public static Event BeforeGenerationReset { get => Bus.BeforeGenerationReset; set => Same(value, Bus.BeforeGenerationReset); }
    public static Event Generation { get => Bus.Generation; set => Same(value, Bus.Generation); }
    public static Event AfterGenerationPreReset { get => Bus.AfterGenerationPreReset; set => Same(value, Bus.AfterGenerationPreReset); }
    public static Event AfterGenerationReset { get => Bus.AfterGenerationReset; set => Same(value, Bus.AfterGenerationReset); }
    public static Event AfterGenerationPostReset { get => Bus.AfterGenerationPostReset; set => Same(value, Bus.AfterGenerationPostReset); }
    public static Event GameStarted { get => Bus.GameStarted; set => Same(value, Bus.GameStarted); }
    public static Event GamePostStarted { get => Bus.GamePostStarted; set => Same(value, Bus.GamePostStarted); }
    public static Event GameSucceed { get => Bus.GameSucceed; set => Same(value, Bus.GameSucceed); }
    public static Event GameLosed { get => Bus.GameLosed; set => Same(value, Bus.GameLosed); }
    public static Event RequestCountdown { get => Bus.RequestCountdown; set => Same(value, Bus.RequestCountdown); }
    public static Event CountdownStart { get => Bus.CountdownStart; set => Same(value, Bus.CountdownStart); }
    /// <summary>
    /// Carries an int, so a handler is an Action&lt;int&gt;: Events.CountdownTik.Call(3) passes 3
    /// to each subscriber. CountdownStart and CountdownFinish have no payload, so a handler that
    /// needs the number has to listen here.
    /// </summary>
    public static Event<int> CountdownTik { get => Bus.CountdownTik; set => Same(value, Bus.CountdownTik); }
    public static Event CountdownFinish { get => Bus.CountdownFinish; set => Same(value, Bus.CountdownFinish); }
    public static Event PlayerStartOpenMouse { get => Bus.PlayerStartOpenMouse; set => Same(value, Bus.PlayerStartOpenMouse); }
    public static Event PlayerMouseOpened { get => Bus.PlayerMouseOpened; set => Same(value, Bus.PlayerMouseOpened); }
    public static Event PlayerStartCloseMouse { get => Bus.PlayerStartCloseMouse; set => Same(value, Bus.PlayerStartCloseMouse); }
    public static Event PlayerGrounded { get => Bus.PlayerGrounded; set => Same(value, Bus.PlayerGrounded); }
    public static Event PlayerHitPushable { get => Bus.PlayerHitPushable; set => Same(value, Bus.PlayerHitPushable); }
    public static Event PlayerBelowLevel { get => Bus.PlayerBelowLevel; set => Same(value, Bus.PlayerBelowLevel); }
    /// <summary>
    /// The StuckHint travels with this event alone. PlayerUnstuck has no payload, so a subscriber
    /// that needs the hint again when the player is free has to keep it from this call.
    /// </summary>
    public static Event<StuckHint> PlayerStuck { get => Bus.PlayerStuck; set => Same(value, Bus.PlayerStuck); }
    public static Event PlayerUnstuck { get => Bus.PlayerUnstuck; set => Same(value, Bus.PlayerUnstuck); }
    public static Event PlayerRespawned { get => Bus.PlayerRespawned; set => Same(value, Bus.PlayerRespawned); }
    public static Event RaceTimeUp { get => Bus.RaceTimeUp; set => Same(value, Bus.RaceTimeUp); }
    /// <summary>
    /// Same payload type as BotSpawned, so one Action&lt;Character&gt; can serve both, though it
    /// cannot tell from its argument which of the two was raised. PlayerRespawned carries no
    /// character.
    /// </summary>
    public static Event<Character> BotRespawned { get => Bus.BotRespawned; set => Same(value, Bus.BotRespawned); }
    public static Event PlayerRollStopped { get => Bus.PlayerRollStopped; set => Same(value, Bus.PlayerRollStopped); }
    public static Event PlayerHitBox { get => Bus.PlayerHitBox; set => Same(value, Bus.PlayerHitBox); }
    public static Event GlassBroken { get => Bus.GlassBroken; set => Same(value, Bus.GlassBroken); }
    public static Event DominoSoundCollision { get => Bus.DominoSoundCollision; set => Same(value, Bus.DominoSoundCollision); }
    public static Event DynamicObstacleSoundCollision { get => Bus.DynamicObstacleSoundCollision; set => Same(value, Bus.DynamicObstacleSoundCollision); }
    public static Event PlayerTriggeredFinish { get => Bus.PlayerTriggeredFinish; set => Same(value, Bus.PlayerTriggeredFinish); }
    public static Event<int> PlayerTriggeredMultiplier { get => Bus.PlayerTriggeredMultiplier; set => Same(value, Bus.PlayerTriggeredMultiplier); }
    /// <summary>
    /// Two payload values in a fixed order, the Coin first and the int second; handlers declare
    /// their parameters in that order. Because the types differ, the compiler rejects a swapped
    /// pair.
    /// </summary>
    public static Event<Coin, int> CoinPickUp { get => Bus.CoinPickUp; set => Same(value, Bus.CoinPickUp); }
    public static Event<Character> BotSpawned { get => Bus.BotSpawned; set => Same(value, Bus.BotSpawned); }
    public static Event FakePlayerNameChanged { get => Bus.FakePlayerNameChanged; set => Same(value, Bus.FakePlayerNameChanged); }
    public static Event CoinsCountChanged { get => Bus.CoinsCountChanged; set => Same(value, Bus.CoinsCountChanged); }
    /// <summary>
    /// Both values are floats, so swapping them at a raise or in a handler still compiles. Compare
    /// the raising code with the subscribers before changing either side.
    /// </summary>
    public static Event<float, float> RequestCoinsUpdateToActual { get => Bus.RequestCoinsUpdateToActual; set => Same(value, Bus.RequestCoinsUpdateToActual); }
    /// <summary>
    /// One position and a float. RequestCoinsCollectAnimationFromToPosition is a separate event
    /// with two positions, and raising one does not reach the subscribers of the other.
    /// </summary>
    public static Event<Vector3, float> RequestCoinsCollectAnimationAtPosition { get => Bus.RequestCoinsCollectAnimationAtPosition; set => Same(value, Bus.RequestCoinsCollectAnimationAtPosition); }
    /// <summary>
    /// The catalogue's one event with three values. The two Vector3 arguments can be exchanged
    /// without a compile error, so keep the order the name gives, from and then to: Call(a, b,
    /// 0.5f) hands a, b and 0.5 to each handler in that order.
    /// </summary>
    public static Event<Vector3, Vector3, float> RequestCoinsCollectAnimationFromToPosition { get => Bus.RequestCoinsCollectAnimationFromToPosition; set => Same(value, Bus.RequestCoinsCollectAnimationFromToPosition); }
    public static Event RequestLuckyWheelTicketsCountUpdateToActual { get => Bus.RequestLuckyWheelTicketsCountUpdateToActual; set => Same(value, Bus.RequestLuckyWheelTicketsCountUpdateToActual); }
    public static Event RequestLuckyWheelRewardSoftCurrencyAnimation { get => Bus.RequestLuckyWheelRewardSoftCurrencyAnimation; set => Same(value, Bus.RequestLuckyWheelRewardSoftCurrencyAnimation); }
    public static Event<int> SkinInLuckyWheelUnlocked { get => Bus.SkinInLuckyWheelUnlocked; set => Same(value, Bus.SkinInLuckyWheelUnlocked); }
    /// <summary>
    /// Shares its int payload type with SkinInLuckyWheelUnlocked and SkinUnlocked. A handler meant
    /// for one compiles against the others, so the property name at the subscription is what keeps
    /// them apart.
    /// </summary>
    public static Event<int> SkinSelectChanged { get => Bus.SkinSelectChanged; set => Same(value, Bus.SkinSelectChanged); }
    public static Event<int> SkinUnlocked { get => Bus.SkinUnlocked; set => Same(value, Bus.SkinUnlocked); }
    public static Event RequestStoreShow { get => Bus.RequestStoreShow; set => Same(value, Bus.RequestStoreShow); }
    public static Event StoreShown { get => Bus.StoreShown; set => Same(value, Bus.StoreShown); }
    public static Event StoreClosed { get => Bus.StoreClosed; set => Same(value, Bus.StoreClosed); }
    public static Event RequestProgressionSkinUnlockedUI { get => Bus.RequestProgressionSkinUnlockedUI; set => Same(value, Bus.RequestProgressionSkinUnlockedUI); }
    /// <summary>
    /// Not an alias of RequestProgressionSkinUnlockedUI: each reads its own bus member, so a
    /// subscriber that must react to both requests has to subscribe to both.
    /// </summary>
    public static Event RequestProgressionSkinUnlockUI_V2 { get => Bus.RequestProgressionSkinUnlockUI_V2; set => Same(value, Bus.RequestProgressionSkinUnlockUI_V2); }
    /// <summary>
    /// The request and its two answers, approved and declined, are three events that each carry an
    /// int. The outcome is told by which event is raised, not by a value, so code waiting for an
    /// answer listens to both answers.
    /// </summary>
    public static Event<int> RequestAdWatchSkinTryUI { get => Bus.RequestAdWatchSkinTryUI; set => Same(value, Bus.RequestAdWatchSkinTryUI); }
    public static Event<int> RequestAdWatchSkinTryApproved { get => Bus.RequestAdWatchSkinTryApproved; set => Same(value, Bus.RequestAdWatchSkinTryApproved); }
    public static Event<int> RequestAdWatchSkinTryDeclined { get => Bus.RequestAdWatchSkinTryDeclined; set => Same(value, Bus.RequestAdWatchSkinTryDeclined); }
    public static Event<int> RequestAdWatchSkinGetUI { get => Bus.RequestAdWatchSkinGetUI; set => Same(value, Bus.RequestAdWatchSkinGetUI); }
    public static Event RequestLuckyWheelShow { get => Bus.RequestLuckyWheelShow; set => Same(value, Bus.RequestLuckyWheelShow); }
    public static Event LuckyWheelClosed { get => Bus.LuckyWheelClosed; set => Same(value, Bus.LuckyWheelClosed); }
    public static Event LuckyWheelTutorialShown { get => Bus.LuckyWheelTutorialShown; set => Same(value, Bus.LuckyWheelTutorialShown); }
    public static Event LuckyWheelFreeSpinAvailable { get => Bus.LuckyWheelFreeSpinAvailable; set => Same(value, Bus.LuckyWheelFreeSpinAvailable); }
    public static Event LuckyWheelStartSpin { get => Bus.LuckyWheelStartSpin; set => Same(value, Bus.LuckyWheelStartSpin); }
    public static Event LuckyWheelFinishSpin { get => Bus.LuckyWheelFinishSpin; set => Same(value, Bus.LuckyWheelFinishSpin); }
    public static Event LuckyWheelTicketsCountChanged { get => Bus.LuckyWheelTicketsCountChanged; set => Same(value, Bus.LuckyWheelTicketsCountChanged); }
    public static Event RequestMissionsPopUpShow { get => Bus.RequestMissionsPopUpShow; set => Same(value, Bus.RequestMissionsPopUpShow); }
    public static Event MissionPopUpShown { get => Bus.MissionPopUpShown; set => Same(value, Bus.MissionPopUpShown); }
    public static Event MissionPopUpHidden { get => Bus.MissionPopUpHidden; set => Same(value, Bus.MissionPopUpHidden); }
    public static Event MissionProgressChanged { get => Bus.MissionProgressChanged; set => Same(value, Bus.MissionProgressChanged); }
    public static Event MissionReadyForRewardClaim { get => Bus.MissionReadyForRewardClaim; set => Same(value, Bus.MissionReadyForRewardClaim); }
    public static Event PreEnterIdleArcadeFinish { get => Bus.PreEnterIdleArcadeFinish; set => Same(value, Bus.PreEnterIdleArcadeFinish); }
    public static Event EnterIdleArcadeFinish { get => Bus.EnterIdleArcadeFinish; set => Same(value, Bus.EnterIdleArcadeFinish); }
    public static Event PostEnterIdleArcadeFinish { get => Bus.PostEnterIdleArcadeFinish; set => Same(value, Bus.PostEnterIdleArcadeFinish); }
    public static Event ExitIdleArcadeFinish { get => Bus.ExitIdleArcadeFinish; set => Same(value, Bus.ExitIdleArcadeFinish); }
    public static Event<int> IdleArcadeRoadUnlockCheckPointReached { get => Bus.IdleArcadeRoadUnlockCheckPointReached; set => Same(value, Bus.IdleArcadeRoadUnlockCheckPointReached); }
    public static Event UIStartShown { get => Bus.UIStartShown; set => Same(value, Bus.UIStartShown); }
    public static Event UIStartHidden { get => Bus.UIStartHidden; set => Same(value, Bus.UIStartHidden); }
    public static Event RequestSuccessUIShow { get => Bus.RequestSuccessUIShow; set => Same(value, Bus.RequestSuccessUIShow); }
    public static Event RequestSettingsUI { get => Bus.RequestSettingsUI; set => Same(value, Bus.RequestSettingsUI); }
    public static Event RequestRatePopUp { get => Bus.RequestRatePopUp; set => Same(value, Bus.RequestRatePopUp); }
    public static Event RatePopUpClosed { get => Bus.RatePopUpClosed; set => Same(value, Bus.RatePopUpClosed); }
    public static Event<int> RateStarGiven { get => Bus.RateStarGiven; set => Same(value, Bus.RateStarGiven); }
    public static Event RequestTutorialPopUpShow { get => Bus.RequestTutorialPopUpShow; set => Same(value, Bus.RequestTutorialPopUpShow); }
    public static Event RequestTutorialPopUpHide { get => Bus.RequestTutorialPopUpHide; set => Same(value, Bus.RequestTutorialPopUpHide); }
    public static Event TutorialPopUpShown { get => Bus.TutorialPopUpShown; set => Same(value, Bus.TutorialPopUpShown); }
    public static Event TutorialAnimationFinished { get => Bus.TutorialAnimationFinished; set => Same(value, Bus.TutorialAnimationFinished); }
    public static Event AppLovinInitializeStarted { get => Bus.AppLovinInitializeStarted; set => Same(value, Bus.AppLovinInitializeStarted); }
    public static Event AppLovinInitializeFinished { get => Bus.AppLovinInitializeFinished; set => Same(value, Bus.AppLovinInitializeFinished); }
    public static Event LoadScreenStartHiding { get => Bus.LoadScreenStartHiding; set => Same(value, Bus.LoadScreenStartHiding); }
    public static Event RequestShowWindowGDPR { get => Bus.RequestShowWindowGDPR; set => Same(value, Bus.RequestShowWindowGDPR); }
    public static Event GDPRWindowAccepted { get => Bus.GDPRWindowAccepted; set => Same(value, Bus.GDPRWindowAccepted); }
    /// <summary>
    /// Start and end are separate events without a flag. Code that pauses something on the start
    /// has to subscribe to the end as well, or it gets no signal from here to resume. The rewarded
    /// pair below works the same way and does not raise this one.
    /// </summary>
    public static Event InterstitialAdStartShowing { get => Bus.InterstitialAdStartShowing; set => Same(value, Bus.InterstitialAdStartShowing); }
    public static Event InterstitialAdEndShowing { get => Bus.InterstitialAdEndShowing; set => Same(value, Bus.InterstitialAdEndShowing); }
    public static Event RewardedAdStartShowing { get => Bus.RewardedAdStartShowing; set => Same(value, Bus.RewardedAdStartShowing); }
    public static Event RewardedAdEndShowing { get => Bus.RewardedAdEndShowing; set => Same(value, Bus.RewardedAdEndShowing); }
    public static Event RequestNoInternetConnectionUI { get => Bus.RequestNoInternetConnectionUI; set => Same(value, Bus.RequestNoInternetConnectionUI); }
    public static Event NoInternetConnectionUIClosed { get => Bus.NoInternetConnectionUIClosed; set => Same(value, Bus.NoInternetConnectionUIClosed); }
    public static Event<int> AnalyticsPlayerTouchBlock { get => Bus.AnalyticsPlayerTouchBlock; set => Same(value, Bus.AnalyticsPlayerTouchBlock); }
    /// <summary>
    /// On and off are two events and neither carries the new state, so a listener that mirrors the
    /// setting needs both. Music has its own pair.
    /// </summary>
    public static Event SoundEnabled { get => Bus.SoundEnabled; set => Same(value, Bus.SoundEnabled); }
    public static Event SoundDisabled { get => Bus.SoundDisabled; set => Same(value, Bus.SoundDisabled); }
    public static Event MusicEnabled { get => Bus.MusicEnabled; set => Same(value, Bus.MusicEnabled); }
    public static Event MusicDisabled { get => Bus.MusicDisabled; set => Same(value, Bus.MusicDisabled); }
    public static Event RequestClickSound { get => Bus.RequestClickSound; set => Same(value, Bus.RequestClickSound); }
    public static Event RequestLuckyWheelTickSound { get => Bus.RequestLuckyWheelTickSound; set => Same(value, Bus.RequestLuckyWheelTickSound); }
    public static Event RequestCoinCollectSound { get => Bus.RequestCoinCollectSound; set => Same(value, Bus.RequestCoinCollectSound); }
    public static Event RequestProgressionSkinUnlockProgressSound { get => Bus.RequestProgressionSkinUnlockProgressSound; set => Same(value, Bus.RequestProgressionSkinUnlockProgressSound); }
    public static Event RequestProgressionSkinUnlockedSound { get => Bus.RequestProgressionSkinUnlockedSound; set => Same(value, Bus.RequestProgressionSkinUnlockedSound); }
    public static Event RequestProgressionSkinUnlockGetSound { get => Bus.RequestProgressionSkinUnlockGetSound; set => Same(value, Bus.RequestProgressionSkinUnlockGetSound); }
    public static Event RequestRigidVibration { get => Bus.RequestRigidVibration; set => Same(value, Bus.RequestRigidVibration); }
    public static Event RequestContiniousRigidVibration { get => Bus.RequestContiniousRigidVibration; set => Same(value, Bus.RequestContiniousRigidVibration); }

    // The player chose another language: every open screen lays itself out again.
    public static Event LanguageChanged { get => Bus.LanguageChanged; set => Same(value, Bus.LanguageChanged); }

    // Developer tools.
    public static Event RequestDebugPanelShow { get => Bus.RequestDebugPanelShow; set => Same(value, Bus.RequestDebugPanelShow); }
    public static Event RequestDebugPanelHide { get => Bus.RequestDebugPanelHide; set => Same(value, Bus.RequestDebugPanelHide); }
    public static Event DebugPanelRequestPause { get => Bus.DebugPanelRequestPause; set => Same(value, Bus.DebugPanelRequestPause); }
    public static Event DebugPanelRequestResume { get => Bus.DebugPanelRequestResume; set => Same(value, Bus.DebugPanelRequestResume); }
    public static Event RequestLuckyWheelDevPanelShow { get => Bus.RequestLuckyWheelDevPanelShow; set => Same(value, Bus.RequestLuckyWheelDevPanelShow); }

    /// <summary>Every event of the current game's catalogue, in declaration order (tools and tests).</summary>
    public static IEnumerable<IEvent> All() => Bus.All();

    /// <summary>
    /// Typed to the base IEvent so that one check serves events of every payload shape. It compares
    /// references and not names: a new event built with the same name is still refused. Nothing is
    /// assigned on success, which is why a setter call leaves the bus as it was.
    /// </summary>
    private static void Same(IEvent value, IEvent current)
    {
        // A null value is refused too, since it is not the bus's event, so Events.X = null cannot
        // be used to clear subscribers. The message names the event that was to be replaced, not
        // the value offered.
        if (!ReferenceEquals(value, current)) throw new InvalidOperationException("the bus's events are never replaced: " + current.name);
    }
}
