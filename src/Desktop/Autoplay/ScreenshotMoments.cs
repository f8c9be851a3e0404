using Corvid.UI;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>Moments worth a picture, for --screenshot-when: each is a condition checked after every frame.</summary>
public static class ScreenshotMoments
{
    public const string Names = "jump|rivals|countdown|line|finish|result|lose|consent|advert|closable|rewarded|banner|offline|progression|unlocked|missions|start|wheel|wheel-spin|wheel-reward|wheel-skin|settings|rate|rate-thanks|link|tutorial|dust|store|store-legendary|store-lucky|store-advert|store-preview|store-unlock|skin-try|skin-get|climbing|climbed|arrow|multiplied|park|walking|paying|bought|stuck|respawn|fall|sign|ghost|replay|replayed";

    public static Func<bool>? Get(string? name) => name switch
    {
        null => null,
        "jump" => IsMidJump,
        "rivals" => Held(IsAmongRivals, 20),
        "countdown" => Held(IsCountingDown, 12),
        "line" => IsNearLine,
        "finish" => Held(IsAtFinish, 75),
        "result" => Held(IsResultShown, 90),
        "lose" => DropThenHold(),
        "consent" => Held(() => IsShown<Zembla.UI.WindowGDPR>("Canvas"), 30),
        "advert" => Held(() => AdvertShown(Zembla.Platform.SimulatedAdvertKind.Interstitial, 2f), 1),
        "closable" => Held(IsAdvertClosable, 20),
        "rewarded" => RequestRewardedThenHold(),
        "banner" => Held(IsRacingUnderBanner, 30),
        "offline" => Held(() => IsShown<Zembla.UI.NoInternetConnectionPopUp>("Canvas"), 30),
        "progression" => RequestOnStartScreenThenHold(() => Corvid.Events.RequestProgressionSkinUnlockUI_V2.Call(), IsShown<Zembla.UI.ProgressionSkinUnlockV2>, 150),
        "unlocked" => RequestOnStartScreenThenHold(() => Corvid.Events.RequestProgressionSkinUnlockedUI.Call(), IsShown<Zembla.UI.ProgressionSkinUnlocked>, 60),
        "climbing" => Held(IsLeaderboardClimbing, 45),
        "climbed" => Held(IsLeaderboardSettled, 2),
        // The first frame the continue button can be touched: grown in, and not yet pressed by the autopilot.
        "arrow" => Held(() => ShownArrow() is { isRewarded: false, canClickButton: true } a && a.continueButton.button?.IsInteractable() == true, 1),
        "multiplied" => MultiplyThenHold(),
        "missions" => RequestOnStartScreenThenHold(() => Corvid.Events.RequestMissionsPopUpShow.Call(), IsShown<Zembla.UI.MissionsPopUp>, 30),
        "start" => Held(IsAtStart, 90),
        "wheel" => WheelMoments.Idle(),
        "wheel-spin" => WheelMoments.MidSpin(),
        "wheel-reward" => WheelMoments.Landed(),
        "wheel-skin" => WheelMoments.NewSkin(),
        "settings" => RequestOnStartScreenThenHold(() => Corvid.Events.RequestSettingsUI.Call(), IsShown<Zembla.UI.Settings>, 40),
        "rate" => RequestOnStartScreenThenHold(() => Corvid.Events.RequestRatePopUp.Call(), IsShown<Zembla.UI.Rate>, 40),
        // Five stars given and rated: the thank-you in the button's place.
        "rate-thanks" => ThenOnce(RequestOnStartScreenThenHold(() => Corvid.Events.RequestRatePopUp.Call(), IsShown<Zembla.UI.Rate>, 30),
            () => { var rate = Element<Zembla.UI.Rate>(); rate?.OnStarClicked(5); rate?.OnRate(); }, 20),
        // The settings' privacy link pressed: the note with its address (on a machine without a browser, the ask to open it by hand).
        "link" => ThenOnce(RequestOnStartScreenThenHold(() => Corvid.Events.RequestSettingsUI.Call(), IsShown<Zembla.UI.Settings>, 30),
            () => Element<Zembla.UI.Settings>()?.OnOpenPrivacyPolicyLink(), 60),
        "tutorial" => Held(IsTutorialPressing, 1),
        "dust" => Held(IsRollingInDust, 30),
        "store" => StoreMoments.OpenTab(Zembla.UI.Store.CasualTabIndex),
        "store-legendary" => StoreMoments.OpenTab(Zembla.UI.Store.LegendaryTabIndex),
        "store-lucky" => StoreMoments.OpenTab(Zembla.UI.Store.LuckyTabIndex),
        "store-advert" => StoreMoments.OpenTab(Zembla.UI.Store.AdWatchTabIndex),
        "store-preview" => StoreMoments.PreviewLocked(),
        "store-unlock" => StoreMoments.MidRandomUnlock(),
        "skin-try" => StoreMoments.SkinTryOffer(),
        "skin-get" => StoreMoments.SkinGetOffer(),
        "park" => InPark(Held(() => IdleArcadeManager.IsEntered() && Zembla.UI.IdleArcadeScreen.GetInstance()?.IsHintShown() == true, 35)),
        "walking" => InPark(Held(() => IdleArcadeManager.IsEntered() && IdleArcadePlayerManager.GetInstance()?.character?.IsMoving() == true, 25)),
        "paying" => InPark(() => IdleArcadeManager.IsEntered() && IdleArcadeCoinFlight.s_inFlight > 0 && Spots().Any(s => s.IsPurchasing() && s.GetSpendCoinsCount() > 10)),
        "bought" => InPark(Held(() => IdleArcadeManager.IsEntered() && Spots().Any(s => s.currentState == s.stateJustUnlocked)
                                      && GameObject.Find(nameof(IdleArcadeFinish))?.GetComponentInChildren<IdleArcadeRoadAnimation>() is null, 50)),
        // With --driver idle these come on their own: the head stalls at a step, is put back, or drops into a gap.
        "stuck" => Held(() => PlayerStuckWatcher.GetInstance()?.CurrentState is PlayerStuckWatcher.PlayerStuckWatcherStateStuck, 45),
        "respawn" => Held(() => PlayerStuckWatcher.GetInstance()?.CurrentState is PlayerStuckWatcher.PlayerStuckWatcherStateRespawning, 20),
        "fall" => Held(IsFallingIntoPit, 25),
        "sign" => Held(IsSignInView, 1),
        // The level's best race rolling a few metres ahead of the head (a save with a best on the level, a slower driver).
        "ghost" => Held(IsGhostAhead, 20),
        // A race played again from its recording (--replay FILE), a few seconds in.
        "replay" => Held(IsReplayRacing, 30),
        // The same, from a result screen's replay button (pressed here), in the game that runs as the host's guest.
        "replayed" => ReplayFromResult(),
        _ => throw new ArgumentException($"--screenshot-when takes {Names}, not \"{name}\""),
    };

    /// <summary>The player dropping into a gap: in the race, off the ground, falling fast with nothing below to land on.</summary>
    private static bool IsFallingIntoPit()
    {
        var player = PlayerManager.GetPlayer();
        if (player is null || !GameManager.IsGameStarted() || GameManager.IsGameSucceed()) return false;
        if (player.IsAnyPartGrounded() || player.rollBody.velocity.Y > -6f) return false;
        return !Physics2D.Raycast(player.GetAveragePosition2D(), -System.Numerics.Vector2.UnitY, 30f, 1 << LayerMask.NameToLayer("Ground"));
    }

    /// <summary>A warning sign just come into view at the right edge, the head rolling toward it.</summary>
    private static bool IsReplayRacing() =>
        ReplayDirector.GetInstance() is { IsRacing: true } && RaceRecorder.GetInstance() is { IsRaceStarted: true } r && r.StepsSinceReset - r.current.startStep > 150;

    private static Func<bool> ReplayFromResult()
    {
        var pressed = false;
        var racing = Held(IsReplayRacing, 30);
        return () =>
        {
            if (pressed) return racing();
            var corner = Corvid.Extensions.FindObjectsOfTypeIncludingDisabled<Zembla.UI.RaceRecordCorner>()
                .FirstOrDefault(c => c.replayButton is { activeInHierarchy: true });
            if (corner is null) return false;
            pressed = true;
            corner.OnReplayClicked();
            return false;
        };
    }

    private static bool IsGhostAhead()
    {
        if (GhostRacer.GetInstance() is not { isShown: true, isFinished: false } ghost || PlayerManager.GetPlayer() is not { } player) return false;
        var ahead = ghost.position.X - player.GetPositionX();
        return ahead is > 1.5f and < 6f;
    }

    private static bool IsSignInView()
    {
        var camera = Corvid.Core.StateMachineCamera.Camera ?? Camera.main;
        var level = GenerationManager.GetInstance()?.TryGetSpawnedLevel();
        if (camera is null || level is null || !MatchSeries.IsRaceFrame()) return false;
        foreach (var sign in level.GetComponentsInChildren<HazardSign>())
        {
            var v = camera.WorldToViewportPoint(sign.transform.position);
            if (v.Z > 0f && v.X is > 0.78f and < 0.9f) return true;
        }
        return false;
    }

    /// <summary>The player high in the air with its mouth open.</summary>
    public static bool IsMidJump()
    {
        var player = PlayerManager.GetPlayer();
        if (player is null || !GameManager.IsGameStarted()) return false;
        return !player.IsAnyPartGrounded() && player.physicsHead.GetOpenMouseProgress() > 0.8f
               && player.GetAveragePosition().Y > 2.2f;
    }

    /// <summary>The tutorial's demonstration on its second run, the finger pressing and the head up with its mouth open.</summary>
    private static bool IsTutorialPressing()
    {
        var canvas = GameObject.Find("Canvas")?.GetComponent<CanvasManager>();
        var popUp = canvas?.canvasElements.OfType<Zembla.UI.TutorialPopUp>().FirstOrDefault();
        var animation = popUp?.spawnedTutorialPrefab?.GetComponent<Zembla.UI.TutorialAnimation>();
        return popUp is not null && popUp.IsShown() && popUp.nextButton?.gameObject.activeSelf == true
               && animation is { isJumping: true, time: > 1.55f };
    }

    /// <summary>The player rolling on the track with the mouth shut and a good trail of dust behind.</summary>
    private static bool IsRollingInDust()
    {
        var player = PlayerManager.GetPlayer();
        var dust = player?.GetComponentInChildren<CharacterParticle>()?.particle;
        return player is not null && dust is not null && GameManager.IsGameStarted() && player.GetPositionX() > 45f
               && dust.isEmitting && dust.particleCount > 14;
    }

    /// <summary>A match under way (no result yet) with at least two rivals close around the player.</summary>
    private static bool IsAmongRivals()
    {
        var player = PlayerManager.GetPlayer();
        var manager = MultiplayerManager.GetInstance();
        if (player is null || manager is null || !MatchSeries.IsRaceFrame() || player.GetPositionX() < 40f) return false;
        var camera = Corvid.Core.StateMachineCamera.Camera;
        if (camera is null) return false;
        // Close to the player and on the screen, with their labels.
        return manager.characters.Count(c => !ReferenceEquals(c, player) && MathF.Abs(c.GetPositionX() - player.GetPositionX()) < 4f
                                             && camera.WorldToViewportPoint(c.GetAveragePosition()).X is > 0.05f and < 0.95f) >= 2;
    }

    /// <summary>The head a few metres before the finish line, with the arch in view.</summary>
    private static bool IsNearLine()
    {
        var player = PlayerManager.GetPlayer();
        var end = GenerationManager.GetInstance()?.TryGetSpawnedLevel()?.endPoint;
        if (player is null || end is null || !GameManager.IsGameStarted()) return false;
        var before = end.position.X - player.GetPositionX();
        return before is > 0f and < 3f;
    }

    /// <summary>The countdown's digits up over the racers lined up for a match.</summary>
    private static bool IsCountingDown()
    {
        var canvas = GameObject.Find("Canvas")?.GetComponent<CanvasManager>();
        var countdown = canvas?.canvasElements.OfType<Zembla.UI.Countdown>().FirstOrDefault();
        return countdown is not null && countdown.IsShown() && countdown.countdownText?.TextComponent.text is "2" && (MultiplayerManager.GetInstance()?.characters.Count ?? 0) > 1;
    }

    /// <summary>The head past the finish line, over the multiplier zones.</summary>
    private static bool IsAtFinish()
    {
        var player = PlayerManager.GetPlayer();
        var end = GenerationManager.GetInstance()?.TryGetSpawnedLevel()?.endPoint;
        return player is not null && end is not null && GameManager.IsGameStarted() && player.GetPositionX() > end.position.X + 2f;
    }

    /// <summary>A result screen up, after a fall or a finish.</summary>
    private static bool IsResultShown()
    {
        var canvas = GameObject.Find("Canvas")?.GetComponent<CanvasManager>();
        return canvas is not null && canvas.canvasElements.Any(e => e is Zembla.UI.Success or Zembla.UI.SuccessV2 or Zembla.UI.SuccessV3
            or Zembla.UI.SuccessV4 or Zembla.UI.SuccessV5 or Zembla.UI.Lose && e.IsShown());
    }

    /// <summary>Drops the player far below the track a little way into the race (the fall the game itself notices) and waits for the lose screen.</summary>
    private static Func<bool> DropThenHold()
    {
        var dropped = false;
        var shown = Held(() => IsShown<Zembla.UI.Lose>("Canvas"), 90);
        return () =>
        {
            var player = PlayerManager.GetPlayer();
            if (!dropped && player is not null && MatchSeries.IsRaceFrame() && ProgressManager.GetProgress() > 0.35f)
            {
                dropped = true;
                // Moved, not reset: the rolling state goes on and notices the head is below the level.
                foreach (var body in player.resetBodies)
                    body.transform.position = body.transform.position with { Y = -80f };
            }
            return dropped && shown();
        };
    }

    private static T? Element<T>() where T : CanvasElement =>
        GameObject.Find("Canvas")?.GetComponent<CanvasManager>()?.canvasElements.OfType<T>().FirstOrDefault();

    /// <summary>Once the first moment has come, does the step, then holds the given frames.</summary>
    private static Func<bool> ThenOnce(Func<bool> first, Action step, int frames)
    {
        var done = false;
        var after = 0;
        return () =>
        {
            if (!done)
            {
                if (!first()) return false;
                done = true;
                step();
                return false;
            }
            return ++after >= frames;
        };
    }

    /// <summary>The ranking list on screen, if any (after a match, or inside the leaderboard success screen).</summary>
    private static Zembla.UI.Leaderboard? ShownLeaderboard() =>
        GameObject.Find("Canvas")?.GetComponentsInChildren<Zembla.UI.Leaderboard>().FirstOrDefault(b => b.gameObject.activeInHierarchy);

    /// <summary>The list sliding past the player's card, the card grown and counting.</summary>
    private static bool IsLeaderboardClimbing() =>
        ShownLeaderboard() is { } board && board.IsAnySequenceRunning() && board.playerLeaderboardCard?.GetScaleX() > 1.01f;

    /// <summary>The climb over: the player's card shows the new place and the rows have made room.</summary>
    private static bool IsLeaderboardSettled() =>
        ShownLeaderboard() is { } board && !board.IsAnySequenceRunning() && LeaderBoardManager.GetInstance() is { } manager
        && manager.GetPlaceDelta() > 0 && board.playerLeaderboardCard?.leaderboardPlaceText?.text == board.playerLeaderboardCard?.GetPlaceText(manager.GetPlayerToPlace());

    private static AdsCoinsMultiplyArrow? ShownArrow() =>
        GameObject.Find("Canvas")?.GetComponentsInChildren<AdsCoinsMultiplyArrow>()
            .FirstOrDefault(a => a.gameObject.activeInHierarchy && a.GetComponentInParent<CanvasElement>(includeInactive: true)?.IsShown() == true);

    /// <summary>Stops the arrow over its middle once the screen is up, takes the advert (with --ads off it grants at once) and waits for the count-up.</summary>
    private static Func<bool> MultiplyThenHold()
    {
        // Before the continue button can be touched, so the autopilot has not moved on yet.
        var settled = Held(() => ShownArrow() is { isRewarded: false, canClickButton: true }, 20);
        // Until the continue button has grown in with the multiplied coins, just before it can be touched.
        var done = Held(() => ShownArrow() is { isRewarded: true } a && a.continueButton.button?.GetScaleX() > 0.99f, 1);
        return () =>
        {
            if (ShownArrow() is { isRewarded: false } arrow && settled())
            {
                arrow.arrow.StopAnimation();
                arrow.arrow.arrow?.SetAnchoredPositionX(0f);
                arrow.OnMultiply();
            }
            return done();
        };
    }

    /// <summary>The start screen up with the advert start-up done, no advert or consent window over it.</summary>
    public static bool IsAtStart() =>
        Corvid.Monetization.MonetizationManagerVantor.GetInstance() is { isInitializationFinished: true }
        && IsShown<Zembla.UI.Start>("Canvas") && !GameManager.IsGameStarted() && Overlay()?.advert is null
        && !IsShown<Zembla.UI.WindowGDPR>("Canvas") && !IsShown<Zembla.UI.LoadScreen>("Canvas");

    public static bool IsShown<T>(string canvas) where T : CanvasElement =>
        GameObject.Find(canvas)?.GetComponent<CanvasManager>() is { } manager && manager.canvasElements.Any(e => e is T && e.IsShown());

    /// <summary>A full-screen advert of the kind on screen for at least the given seconds, its countdown still running.</summary>
    private static bool AdvertShown(Zembla.Platform.SimulatedAdvertKind kind, float seconds)
    {
        var overlay = Overlay();
        return overlay?.advert is { } advert && advert.Kind == kind && overlay.elapsed >= seconds && !overlay.IsCountdownOver;
    }

    private static Zembla.UI.AdvertOverlay? Overlay() =>
        GameObject.Find("AdvertCanvas")?.GetComponent<CanvasManager>()?.canvasElements.OfType<Zembla.UI.AdvertOverlay>().FirstOrDefault();

    /// <summary>An advert whose countdown is over, its close button up.</summary>
    private static bool IsAdvertClosable() => Overlay() is { advert: not null, IsCountdownOver: true };

    /// <summary>A race in a pack of rivals with the banner's advert along the bottom.</summary>
    private static bool IsRacingUnderBanner()
    {
        var banner = GameObject.Find("AdvertCanvas")?.GetComponent<CanvasManager>()?.canvasElements.OfType<Zembla.UI.BannerStrip>().FirstOrDefault();
        return IsAmongRivals() && banner is not null && banner.IsShown() && banner.banner?.IsLoaded == true;
    }

    /// <summary>
    /// Asks for a rewarded advert from the start screen, as the store's extra-coins offer will, and takes
    /// the picture a few seconds into its countdown.
    /// </summary>
    /// <summary>Asks for a screen once the start screen is up and the consent window answered, then waits until it has been shown a while.</summary>
    public static Func<bool> RequestOnStartScreenThenHold(Action request, Func<string, bool> isShown, int frames)
    {
        var asked = false;
        var shown = Held(() => isShown("Canvas"), frames);
        return () =>
        {
            if (!asked && IsAtStart())
            {
                asked = true;
                request();
            }
            return asked && shown();
        };
    }

    private static Func<bool> RequestRewardedThenHold()
    {
        var asked = false;
        return () =>
        {
            if (!asked && Corvid.Monetization.MonetizationManagerVantor.GetInstance() is { isInitializationFinished: true } manager
                       && manager.rewarded is not null && Zembla.Platform.PlatformServices.AdMediation.IsRewardedAdReady(manager.rewarded.adUnitId)
                       && IsShown<Zembla.UI.Start>("Canvas") && !GameManager.IsGameStarted())
            {
                asked = true;
                manager.TryShowExtra100CoinsRewarded(_ => { });
            }
            return asked && AdvertShown(Zembla.Platform.SimulatedAdvertKind.Rewarded, 4f);
        };
    }

    private static IdleArcadeUnlockable[] Spots() =>
        GameObject.Find(nameof(IdleArcadeFinish))?.GetComponent<IdleArcadeFinish>()?.GetUnlockables() ?? Array.Empty<IdleArcadeUnlockable>();

    /// <summary>
    /// The park comes after the first won race here, with a wallet of a few races' coins, so its moments
    /// are reached in one race: the level and wallet are set in the fresh save before the game scene loads.
    /// </summary>
    private static Func<bool> InPark(Func<bool> moment)
    {
        var staged = false;
        return () =>
        {
            if (!staged)
            {
                staged = true;
                PlayerPrefs.SetInt(LevelsManager.LevelKey, Math.Max(PlayerPrefs.GetInt(LevelsManager.LevelKey, 0), 1));
                PlayerPrefs.SetInt(CoinsManager.CoinsCountKey, 300);
            }
            return moment();
        };
    }

    /// <summary>True once the condition has held for the given number of frames in a row (so animations have settled).</summary>
    public static Func<bool> Held(Func<bool> condition, int frames)
    {
        var count = 0;
        return () =>
        {
            count = condition() ? count + 1 : 0;
            return count >= frames;
        };
    }
}
