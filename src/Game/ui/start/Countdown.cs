/*
 * Runs the pre-race countdown entirely from events. CountdownStart shows the screen and loops the
 * search line's dots; each CountdownTik replaces that line with a number that pops in;
 * CountdownFinish shows the go text and then hides the screen. A generation reset hides it at any
 * point. Both texts must be assigned before the first show.
 */
using System.Globalization;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The three-two-one over the track, with a "looking for players" line until the count begins.</summary>
public sealed class Countdown : CanvasElement
{
    /// <summary>"Looking for players" with "{0}" where the dots go.</summary>
    public const string SearchText = "countdown.search";
    public const string GoText = "countdown.go";
    private const float SearchStepTime = 0.3f;

    public BaseText? searchText;
    public BaseText? countdownText;

    public override void Subscribe()
    {
        On(Events.CountdownStart, Show);
        On(Events.BeforeGenerationReset, Hide);
        On(Events.CountdownTik, OnCountdownTik);
        On(Events.CountdownFinish, OnCountdownFinish);
    }

    private BaseText Search => searchText ?? throw new InvalidOperationException("the countdown has no search text");
    private BaseText Count => countdownText ?? throw new InvalidOperationException("the countdown has no count text");

    public override void OnStartShowing()
    {
        // Zero scale keeps the previous run's text out of sight until the first tick.
        Count.SetScale(0f);
        Search.KillSequences();
        Search.SetScale(1f);
        // One cycle takes 1.2 seconds, four steps of 0.3, and repeats until StopSearch kills it.
        Search.Sequence(
            Search.OnFinish(() => Search.SetKey(SearchText, "...")), Search.Delay(SearchStepTime),
            Search.OnFinish(() => Search.SetKey(SearchText, "..")), Search.Delay(SearchStepTime),
            Search.OnFinish(() => Search.SetKey(SearchText, ".")), Search.Delay(SearchStepTime),
            Search.OnFinish(() => Search.SetKey(SearchText, "")), Search.Delay(SearchStepTime)).SetLoops(-1);
    }

    private void StopSearch()
    {
        Search.KillSequences();
        Search.SetScale(0f);
    }

    private void OnCountdownTik(int number)
    {
        // Ticks that arrive while the screen is hidden, such as after a reset, are dropped.
        if (!IsShown()) return;
        Count.SetText(number.ToString(CultureInfo.InvariantCulture));
        StopSearch();
        Count.SetScale(0.8f);
        Count.SetFade(0.5f);
        // Ends the previous number's animation so that two sequences don't drive the same scale
        // and fade.
        Count.KillSequences();
        Count.Sequence(Count.Scale(1f, 0.2f).SetEase(Ease.InSine));
        Count.Sequence(Count.Fade(1f, 0.2f).SetEase(Ease.InSine));
    }

    private void OnCountdownFinish()
    {
        if (!IsShown()) return;
        Count.SetKey(GoText);
        StopSearch();
        Count.KillSequences();
        // The go text stays for 0.7 seconds and shrinks for 0.3, so the screen starts hiding one
        // second after the finish event.
        Count.Sequence(Count.Delay(0.7f), Count.Scale(0f, 0.3f).SetEase(Ease.InSine), Count.OnFinish(Hide));
    }
}
