using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// Over a race played again from its recording: "回放" at the top, and the skip button (also Enter
/// and Escape) and the ×2 speed switch at the bottom; a cover while the reset and the wait before the
/// start are run through. The camera follows the head as in the race. In a game made for a replay
/// only the race's own screens may show beside it (no start screen, no result screens).
/// </summary>
public sealed class ReplayScreen : CanvasElement
{
    public GameObject? cover;
    public Text? speedText;

    public override void Subscribe()
    {
        isPopUp = true;
        if (ReplayPlayback.Current is null) return;
        if (canvasManager is not null) canvasManager.showFilter = IsShownInReplay;
        On(Events.AfterGenerationReset, Show);
    }

    /// <summary>
    /// The race's own screens: its place tags, level bar, hints and count, and the screens the start-up needs
    /// (not the wallet's counters: the replay's game has a wallet of its own).
    /// </summary>
    public static bool IsShownInReplay(CanvasElement screen) => screen is ReplayScreen or RaceTags or FinishZoneLabels or Progress or RaceHelpHint
        or Countdown or MultiplayerSearch or Splash or LoadScreen or LoadScreenV2;

    protected override void Update()
    {
        var director = ReplayDirector.GetInstance();
        var preparing = !IsAlive(director) || director!.IsPreparing;
        if (cover is not null && cover.activeSelf != preparing) cover.SetActive(preparing);
    }

    public void OnSkipClicked()
    {
        Events.RequestClickSound.Call();
        ReplayDirector.GetInstance()?.Finish();
    }

    public void OnSpeedClicked()
    {
        Events.RequestClickSound.Call();
        var director = ReplayDirector.GetInstance();
        if (!IsAlive(director)) return;
        director!.SetSpeed(director.speed > 1f ? 1f : 2f);
        if (speedText is not null) speedText.text = director.speed > 1f ? "×1" : "×2";
    }

    public override void OnBackKey() => OnSkipClicked();
}
