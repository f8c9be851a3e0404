using Corvid;
using Corvid.UI;

namespace Zembla.UI;

/// <summary>
/// The screens of the game canvas, bottom to top; each family lays itself out beside its screen.
/// The canvas must still be inactive, so its manager finds every screen when it wakes.
/// </summary>
public static class GameScreens
{
    public static void Build(UiNode canvas)
    {
        canvas.Screen<FinishZoneLabels>("FinishZoneLabels", out _);
        canvas.Screen<RaceTags>("RaceTags", out var tags);
        GhostTagLayout.Build(canvas);
        StartLayout.Build(canvas);
        // After the start screen: see MissionHolder.
        MissionHolderLayout.Build(canvas);
        CountdownLayout.Build(canvas);
        var seats = MultiplayerSearchLayout.Build(canvas);
        var replay = GameLayout.Build(canvas);
        ProgressLayout.Build(canvas);
        tags.keepClearOf = new[] { replay, seats, RaceHelpHintLayout.Build(canvas) };
        ResultScreensLayout.Build(canvas);
        ProgressionSkinUnlockV2Layout.Build(canvas);
        ProgressionSkinUnlockedLayout.Build(canvas);
        IdleArcadeScreenLayout.Build(canvas);
        StoreLayout.Build(canvas);
        AdWatchSkinPopUpsLayout.Build(canvas);
        LuckyWheelLayout.Build(canvas);
        // Under the wallet counter, so claimed coins are seen flying into it.
        MissionsPopUpLayout.Build(canvas);
        var counter = CoinsLayout.Build(canvas);
        LuckyWheelLayout.BuildTickets(canvas);
        CoinsLayout.BuildBurst(canvas, counter);
        SettingsLayout.Build(canvas, ScriptableManager.GetScriptableObject<GameSettings>().settingsScreen).controls = ControlsLayout.Build(canvas);
        RateLayout.Build(canvas);
        // Over the counters: the player's own levels neither pay into the wallet nor use tickets.
        MyLevelsLayout.Build(canvas);
        PlayerLevelResultLayout.Build(canvas);
        ReplayScreenLayout.Build(canvas);
        TutorialPopUpLayout.Build(canvas);
        SplashLayout.Build(canvas);
        AdScreens.Build(canvas);
        // Over the consent window too, whose links it follows.
        LinkNoticeLayout.Build(canvas);
    }
}
