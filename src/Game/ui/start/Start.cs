/*
 * Shows and hides the start screen as other screens and the race report their own events, and
 * turns button presses into requests for them. Subscribe holds that wiring; when showing starts,
 * OnStartShowing reads the current level, places the store and missions buttons by it, and only
 * then announces the screen with UIStartShown. The press handlers raise events instead of calling
 * the target screen, except for the player's own levels, which are looked up on the canvas.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The start screen: the level, the play button and the menu buttons each shown from its own level on.</summary>
public sealed class Start : CanvasElement
{
    public const float ShowButtonAnimationTime = 0.2f;

    public sealed class ButtonSettings
    {
        /// <summary>
        /// The lowest level at which the button sits in its place; below it the button is moved
        /// aside.
        /// </summary>
        public int level = 1;
        public Base? button;
        /// <summary>
        /// The anchored X for a button not yet earned. The earned place is X 0, so the layout must
        /// anchor the button where it should rest.
        /// </summary>
        public float hidePositionX;
        public float onStartAnimationDelay;
    }

    public GameObject? levelHolder;
    public ButtonSettings[] buttonsSettings = Array.Empty<ButtonSettings>();

    public override void Subscribe()
    {
        // A player's level races at once, from behind the splash.
        On(Events.AfterGenerationPreReset, () => { if (!PlayerLevelPlay.IsRacing()) Show(); });
        On(Events.StoreClosed, Show);
        On(Events.LuckyWheelClosed, Show);
        On(Events.TutorialPopUpShown, Show);
        On(Events.MissionPopUpHidden, Show);
        On(Events.GameStarted, Hide);
        On(Events.StoreShown, Hide);
        On(Events.RequestLuckyWheelShow, Hide);
        On(Events.CountdownStart, Hide);
        On(Events.RequestTutorialPopUpShow, Hide);
        On(Events.MissionPopUpShown, Hide);
        On(Events.RequestAdWatchSkinTryApproved, OnSkinTryApproved);
    }

    private void OnSkinTryApproved(int skinHash) => HideStoreButtons();

    public override void OnStartShowing()
    {
        levelHolder?.SetActive(LevelsManager.GetLevel() == 1);
        TryShowStoreButtons();
        Events.UIStartShown.Call();
    }

    public override void OnStartHiding() => Events.UIStartHidden.Call();

    public void TryShowStoreButtons() => PlaceButtonsForLevel();

    public void AnimateStoresButtonsWithDelay() => PlaceButtonsForLevel();

    /// <summary>
    /// Moves the buttons aside without deactivating them; the next PlaceButtonsForLevel brings back
    /// those the level allows.
    /// </summary>
    public void HideStoreButtons()
    {
        foreach (var entry in buttonsSettings) entry.button?.SetAnchoredPositionX(entry.hidePositionX);
    }

    private void PlaceButtonsForLevel()
    {
        // With entries for levels 2 and 3, a player on level 2 gets the first at X 0 and the
        // second at its hidePositionX.
        var level = LevelsManager.GetLevel();
        foreach (var entry in buttonsSettings)
            entry.button?.SetAnchoredPositionX(level >= entry.level ? 0f : entry.hidePositionX);
    }

    public void OnRunMultiplayer() => Events.RequestCountdown.Call();

    public void OnOpenStore()
    {
        Events.RequestStoreShow.Call();
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    public void OnOpenMissions()
    {
        Events.RequestMissionsPopUpShow.Call();
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    /// <summary>"My levels": the player's own levels and the level editor.</summary>
    public void OnOpenMyLevels()
    {
        // Without a canvas manager or a MyLevels screen nothing opens, but the click still sounds.
        canvasManager?.canvasElements.OfType<MyLevels>().FirstOrDefault()?.Show();
        Events.RequestClickSound.Call();
    }

    public void OnSettingsClick()
    {
        Events.RequestSettingsUI.Call();
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }
}
