/*
 * Tests when the tutorial pop-up appears, how it gives way to the consent window and what its
 * demonstration shows. Launch starts the game on this test's data folder and steps past the
 * start-up screens; calling it again stands for closing and reopening the game, because the saved
 * preferences stay in the folder. Tests then drive the screens by calling their click methods or
 * raising events, and step the host to let the result show.
 */
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

using static Zembla.Game.Tests.GameTestHost;

namespace Zembla.Game.Tests;

public sealed class TutorialTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("tutorial");
    private GameHost? _host;

    public void Dispose()
    {
        _host?.Shutdown();
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>A start of the game on this data folder, consent given earlier unless told otherwise, stepped until the load screen is gone.</summary>
    private GameHost Launch(bool consentGiven = true, bool showTutorial = true)
    {
        // The earlier run is ended before another starts on the same folder. What it saved is
        // kept, and that is what the relaunch tests rely on.
        _host?.Shutdown();
        _host = GameTestHost.Create(_dir, loadScenes: false, tutorialSeen: false);
        if (consentGiven) PlayerPrefs.SetInt(MonetizationManagerVantor.HasUserConsentKey, 1);
        ScriptableManager.GetScriptableObject<GameSettings>().showTutorialPopUp = showTutorial;
        // The wait also ends on the consent window, since a start without consent stops there. The
        // canvas is checked first so that no screen is looked up before one exists.
        GameTestHost.StepUntil(_host, () => GameObject.Find("Canvas") is not null && (!Screen<LoadScreen>().IsShown() || Screen<WindowGDPR>().IsShown()),
            "the start-up screens never went");
        _host.Step(30);
        return _host;
    }

    /// <summary>
    /// Looked up on every use, so after a second Launch it gives the new run's pop-up and not the
    /// old one.
    /// </summary>
    private static TutorialPopUp PopUp => Screen<TutorialPopUp>();

    /// <summary>
    /// Reads the step names back from the analytics log. The offset 12 skips the 9 letters of
    /// step_name and the 3 characters between name and value, and the split ends at the closing
    /// quote. With no log file the list is empty.
    /// </summary>
    private List<string> TutorialSteps() =>
        File.Exists(Path.Combine(_dir, "analytics.jsonl"))
            ? File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl")).Where(l => l.Contains("\"tutorial\"") && l.Contains("appmetrica"))
                .Select(l => l[(l.IndexOf("step_name", StringComparison.Ordinal) + 12)..].Split('"')[0]).ToList()
            : new List<string>();

    [Fact]
    public void The_demonstration_jumps_before_a_gap_and_the_finger_dragging_carries_the_head_over_it()
    {
        var host = Launch();
        var demo = PopUp.spawnedTutorialPrefab!;
        var animation = demo.GetComponent<TutorialAnimation>()!;
        var head = animation.head!;
        var gap = demo.transform.Find("Window")!.Find("View")!.Find("Gap")!.GetComponent<RectTransform>()!;
        // The anchored position is taken as the middle of the gap, so its edges lie half a width
        // to either side.
        var gapFrom = gap.anchoredPosition.X - gap.sizeDelta.X / 2f;
        var gapTo = gap.anchoredPosition.X + gap.sizeDelta.X / 2f;
        animation.Restart();
        float? jumpedAt = null, landedAt = null, fingerAtPress = null, fingerAtLanding = null;
        var finger = demo.GetComponentInChildren<FingerAnimator>()!.GetComponent<RectTransform>()!;
        // Steps for at most 240 frames and records three moments in turn: the jump starts, the
        // jump flag drops, and the head is back at ground height. Each is stored once, because its
        // variable must still be null.
        for (var i = 0; i < 60 * 4 && landedAt is null; i++)
        {
            host.Step(1);
            if (jumpedAt is null && animation.isJumping)
            {
                jumpedAt = head.anchoredPosition.X;
                fingerAtPress = finger.anchoredPosition.X;
            }
            if (jumpedAt is not null && !animation.isJumping && fingerAtLanding is null) fingerAtLanding = finger.anchoredPosition.X;
            if (fingerAtLanding is not null && head.anchoredPosition.Y <= animation.groundY + 0.01f) landedAt = head.anchoredPosition.X;
        }
        // A comparison with a null value is false in C#, so this also fails if no jump or landing
        // was ever recorded.
        Assert.True(jumpedAt < gapFrom, $"jumped at {jumpedAt}, the gap starts at {gapFrom}");
        Assert.True(landedAt > gapTo, $"landed at {landedAt}, the gap ends at {gapTo}");
        // The finger moved forward while the head flew: the drag is shown, not only the press.
        Assert.True(fingerAtLanding > fingerAtPress + 100f, $"the finger went from {fingerAtPress} to {fingerAtLanding}");
        // Without the drag the same jump comes down in the gap.
        var airTime = (landedAt!.Value - jumpedAt!.Value - animation.dragSpeed * (animation.pointerHideTime - animation.pointerSlideTime)) / animation.rollSpeed;
        // The flight covers roll speed times air time plus the distance dragged. If it spans 300
        // units, 120 of them dragged, at a roll speed of 90, the air time is 2 and the plain
        // landing lies 180 past the jump, which must fall inside the gap.
        var plainLanding = jumpedAt.Value + animation.rollSpeed * airTime;
        Assert.InRange(plainLanding, gapFrom, gapTo);
    }

    [Fact]
    public void The_first_launch_shows_the_tutorial_once_and_never_after_it_is_dismissed()
    {
        var host = Launch();
        Assert.True(PopUp.IsShown());
        Assert.True(TutorialPopUp.IsOpened);
        Assert.False(Screen<Start>().IsShown());
        Assert.NotNull(PopUp.spawnedTutorialPrefab);
        // Next waits for one run of the demonstration.
        Assert.False(PopUp.nextButton!.gameObject.activeSelf);
        Assert.True(host.StepUntil(() => PopUp.nextButton.gameObject.activeSelf, 600), "the demonstration never finished");

        PopUp.Click_Next();
        // Checked before any further step: the click itself has to save the mark.
        Assert.True(PlayerPrefsX.GetBool(TutorialManager.TutorialPopUpShownKey, false));
        host.Step(30);
        Assert.False(PopUp.IsShown());
        Assert.True(Screen<Start>().IsShown());
        Assert.False(IsAlive(PopUp.spawnedTutorialPrefab));
        // The whole list is compared, so a step reported twice or out of order fails too.
        Assert.Equal(new[] { "00_pop_up", "01_pop_up" }, TutorialSteps());

        Launch();
        Assert.False(PopUp.IsShown());
        Assert.False(TutorialManager.IsNeedToShowTutorialPopUp());
    }

    /// <summary>
    /// The reference held by the pop-up may stay non-null after the object is destroyed, so the
    /// object itself is asked as well.
    /// </summary>
    private static bool IsAlive(GameObject? go) => go is not null && go.IsAlive();

    [Fact]
    public void Closing_the_game_with_the_tutorial_up_shows_it_again_next_time()
    {
        Launch();
        Assert.True(PopUp.IsShown());
        // Next was never pressed, so showing the pop-up alone must not have marked it as seen.
        Launch();
        Assert.True(PopUp.IsShown());
    }

    [Fact]
    public void The_tutorial_waits_for_consent_and_comes_after_it()
    {
        var host = Launch(consentGiven: false);
        Assert.True(host.StepUntil(() => Screen<WindowGDPR>().IsShown(), 600), "no consent window on a first start");
        // A full 60 steps with the consent window up give the tutorial the chance to appear too
        // early.
        host.Step(60);
        Assert.False(PopUp.IsShown());
        Screen<WindowGDPR>().OnAccept();
        host.Step(30);
        Assert.True(PopUp.IsShown());
    }

    [Fact]
    public void Consent_asked_while_the_tutorial_is_up_hides_it_and_it_starts_again_after()
    {
        var host = Launch();
        var first = PopUp.spawnedTutorialPrefab;
        Events.RequestShowWindowGDPR.Call();
        host.Step(30);
        Assert.False(PopUp.IsShown());
        Assert.False(TutorialPopUp.IsOpened);
        Screen<WindowGDPR>().OnAccept();
        host.Step(30);
        Assert.True(PopUp.IsShown());
        // Coming back must spawn a new demonstration, not reuse the old one, and the next button
        // must wait for it again.
        Assert.NotSame(first, PopUp.spawnedTutorialPrefab);
        Assert.False(PopUp.nextButton!.gameObject.activeSelf);
    }

    [Fact]
    public void With_the_tutorial_switched_off_it_never_comes_and_is_never_marked_seen()
    {
        var host = Launch(showTutorial: false);
        host.Step(120);
        Assert.False(PopUp.IsShown());
        // Reaching the start screen without the pop-up must leave the seen mark unset.
        Assert.False(PlayerPrefsX.GetBool(TutorialManager.TutorialPopUpShownKey, false));
        Assert.True(Screen<Start>().IsShown());
    }

    [Fact]
    public void The_next_button_grows_in_only_the_first_time_the_demonstration_finishes()
    {
        var host = Launch();
        // The event is raised by hand in place of waiting for a run of the demonstration; 40 steps
        // then let the button grow to full size.
        Events.TutorialAnimationFinished.Call();
        host.Step(40);
        var next = PopUp.nextButton!;
        Assert.True(next.gameObject.activeSelf);
        Assert.Equal(1f, next.GetScaleX(), 2);
        Events.TutorialAnimationFinished.Call();
        // Asked straight after the second event, before any step, when a restarted growth would
        // still be running.
        Assert.False(next.IsAnySequenceRunning());
        Assert.Equal(1f, next.GetScaleX(), 2);
    }

    [Fact]
    public void The_head_is_held_still_on_the_run_up_road_while_the_tutorial_is_up()
    {
        var host = Launch();
        var x = PlayerManager.GetPlayer()!.GetPositionX();
        host.Step(60);
        // Equal to two decimals after 60 steps means the head is held. The last check shows that
        // it was the pop-up holding it, since the head moves on once that is dismissed.
        Assert.Equal(x, PlayerManager.GetPlayer()!.GetPositionX(), 2);
        Events.TutorialAnimationFinished.Call();
        host.Step(30);
        PopUp.Click_Next();
        host.Step(60);
        Assert.True(PlayerManager.GetPlayer()!.GetPositionX() > x + 0.1f);
    }
}
