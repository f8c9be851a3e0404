using System.Globalization;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The end of a race on a player's level: finished or not, the time, the place and the coins (counted,
/// not paid), or what the autopilot managed; again, or back to where the race was started from.
/// </summary>
public sealed class PlayerLevelResult : CanvasElement
{
    [NonSerializedField] public Text? title, lines, backLabel;
    [NonSerializedField] public Base? holder;

    /// <summary>Seconds the finish (or the fall) plays before the result comes up.</summary>
    public float delay = 1.2f;

    public override void Subscribe()
    {
        // The race's manager is built before the canvas; it names the ends of its races.
        if (PlayerLevelPlay.GetInstance() is { } play) play.raceEnded += OnRaceEnded;
        On(Events.AfterGenerationPreReset, InstantHide);
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        if (PlayerLevelPlay.GetInstance() is { } play) play.raceEnded -= OnRaceEnded;
    }

    private void OnRaceEnded(PlayerLevelOutcome outcome)
    {
        var play = PlayerLevelPlay.GetInstance();
        if (play is null) return;
        play.DelayAction(delay, () =>
        {
            if (!PlayerLevelPlay.IsRacing()) return;
            Fill(outcome, play.backLabel, play.title);
            Show();
        }, timeIndependent: true);
    }

    public void Fill(PlayerLevelOutcome outcome, string back, string levelTitle)
    {
        var inv = CultureInfo.InvariantCulture;
        if (title is not null) UiNode.SetWords(title, outcome.Finished ? EditorTexts.Finished : outcome.TimedOut ? EditorTexts.TimedOut : EditorTexts.Failed);
        var text = new List<string> { levelTitle };
        if (outcome.ByAutopilot) text.Add(EditorMarks.Describe(outcome));
        else if (outcome.Finished) text.Add(Strings.Format(EditorTexts.ResultTime, outcome.Seconds.ToString("0.0", inv)));
        else text.Add(Strings.Format(EditorTexts.ResultFell, outcome.EndX.ToString("0", inv)));
        if (outcome.Participants > 0 && outcome.Place > 0) text.Add(Strings.Format(EditorTexts.ResultPlace, outcome.Place, outcome.Participants));
        if (outcome.Multiplier > 0) text.Add(Strings.Format(EditorTexts.ResultZone, outcome.Multiplier));
        text.Add(Strings.Format(EditorTexts.ResultCoins, outcome.Coins));
        if (lines is not null) lines.text = string.Join("\n", text);
        if (backLabel is not null) UiNode.SetWords(backLabel, back);
    }

    public void OnRetry()
    {
        InstantHide();
        PlayerLevelPlay.GetInstance()?.Restart();
    }

    public void OnBack()
    {
        InstantHide();
        PlayerLevelPlay.GetInstance()?.End();
    }

    public override void OnBackKey() => OnBack();
}
