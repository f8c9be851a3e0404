/*
 * Drives the success screen's coin-multiplying arrow through a real game host with a scripted
 * advert service. The scale lookup is tested on a hand-built Arrow; the other tests call Win to
 * play a level to the success screen, then step frames and press the button. Adverts are played by
 * hand: the test marks the rewarded unit ready, presses, and raises the callbacks itself, so
 * wallet, labels and visible panels can be compared for each outcome.
 */
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;
using Zembla.Platform;
using Zembla.UI;

namespace Zembla.Game.Tests;

public sealed class CoinsMultiplyArrowTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("arrow");
    private readonly ScriptedAdSdk _sdk = new();
    private readonly GameHost _host;

    public CoinsMultiplyArrowTests()
    {
        _host = GameTestHost.Create(_dir, loadScenes: false);
        // The screen variant and both services are set between Create and FinishLoading, with
        // scene loading held back, so that loading already finds them.
        ScriptableManager.GetScriptableObject<GameSettings>().successScreen = SuccessScreenVariants.SuccessV5;
        PlatformServices.AdMediation = _sdk;
        PlatformServices.Reachability = new FixedReachability();
        GameTestHost.FinishLoading(_host);
    }

    public void Dispose()
    {
        // Put back while the host is still up, so the variant chosen in the constructor is not
        // left behind in the settings.
        ScriptableManager.GetScriptableObject<GameSettings>().successScreen = SuccessScreenVariants.Success;
        _host.Shutdown();
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Borders are distances from the centre, in ascending order, and the last one equals
    /// positionX, the end of the swing.
    /// </summary>
    private static AdsCoinsMultiplyArrow.Arrow Scale() => new()
    {
        positionX = 300f,
        gradations = new()
        {
            new() { multiplier = 2, borderPositionX = 100f },
            new() { multiplier = 3, borderPositionX = 200f },
            new() { multiplier = 5, borderPositionX = 300f },
        },
    };

    /// <summary>
    /// The sign of x is dropped and a border belongs to its own gradation: 100 and -100 give 2,
    /// while 100.01 is past the first border and gives 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(100f, 2)]
    [InlineData(-100f, 2)]
    [InlineData(100.01f, 3)]
    [InlineData(-150f, 3)]
    [InlineData(200f, 3)]
    [InlineData(-200.01f, 5)]
    [InlineData(300f, 5)]
    [InlineData(-300f, 5)]
    public void The_needle_gives_the_first_gradation_from_the_centre_whose_border_it_is_within(float x, int expected) =>
        Assert.Equal(expected, Scale().GetMultiplier(x));

    [Fact]
    public void A_needle_beyond_every_border_is_a_fault_named_as_such()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Scale().GetMultiplier(300.5f));
        Assert.Equal("Arrow position out of \"gradations\" bounds.", e.Message);
    }

    private static SuccessV5 Screen() => GameObject.Find("Canvas")!.GetComponent<CanvasManager>()!.canvasElements.OfType<SuccessV5>().Single();

    /// <summary>
    /// Wins a level with coinsOnLevel picked up. The coins go in before the multiplier event
    /// because the total is built from them: 5 coins at 3 make 15, of which 10 are the finish part.
    /// The 120 frames let the screen appear.
    /// </summary>
    private AdsCoinsMultiplyArrow Win(int coinsOnLevel, int multiplier)
    {
        GameManager.GetInstance()!.StartGame();
        CoinsManager.GetInstance()!.IncreaseCoinsWithoutNotify(coinsOnLevel);
        Events.PlayerTriggeredMultiplier.Call(multiplier);
        _host.Step(120);
        var arrow = Screen().adsCoinsMultiplyArrow!;
        Assert.True(Screen().IsShown());
        return arrow;
    }

    [Fact]
    public void The_swing_covers_the_scale_and_the_preview_follows_the_needle()
    {
        var arrow = Win(5, 3);
        var needle = arrow.arrow.arrow!;
        var seen = new HashSet<int>();
        var widest = 0f;
        for (var i = 0; i < 120; i++)
        {
            _host.Step(1);
            var x = needle.GetAnchoredPositionX();
            widest = MathF.Max(widest, MathF.Abs(x));
            var m = arrow.arrow.GetMultiplier();
            seen.Add(m);
            // The preview is refreshed in the frame's update, before the needle's tween moves it on.
            Assert.EndsWith("X", arrow.multiplyButton.multiplierText!.text);
        }
        // Sampling once a frame can miss the exact turning point, so 5% short of the end is
        // accepted, but going past it is not.
        Assert.InRange(widest, arrow.arrow.positionX * 0.95f, arrow.arrow.positionX);
        Assert.Equal(arrow.arrow.gradations.Select(g => g.multiplier).ToHashSet(), seen);
        arrow.arrow.StopAnimation();
        // With the needle still, further frames let the label catch up, so it can now be compared
        // exactly.
        _host.Step(2);
        var frozen = arrow.arrow.GetMultiplier();
        Assert.Equal($"{frozen}X", arrow.multiplyButton.multiplierText!.text);
        // The level's 15 coins with the finish multiplier's 10 multiplied: what the wallet would get.
        Assert.Equal((5 + frozen * 10).ToString(), arrow.multiplyButton.coinsText!.text);
    }

    private string RewardedUnit => MonetizationManagerVantor.GetInstance()!.rewarded.adUnitId;

    [Theory]
    [InlineData("watched", true)]
    [InlineData("skipped", false)]
    [InlineData("not ready", false)]
    public void Coins_are_multiplied_only_after_a_watched_advert(string advert, bool multiplied)
    {
        var arrow = Win(5, 3);
        var coins = CoinsManager.GetInstance()!;
        var balance = coins.GetCoinsCount();
        var placeBefore = LeaderBoardManager.GetInstance()!.GetPlayerToPlace();
        if (advert != "not ready") _sdk.ready.Add(RewardedUnit);
        arrow.OnMultiply();
        // A second press while the advert is open must not show another, hence the count of one
        // below.
        arrow.OnMultiply();
        Assert.Equal(advert == "not ready" ? 0 : 1, _sdk.Count("show:coins_multiply"));
        // Frozen over the middle gradation while the advert plays.
        arrow.arrow.arrow!.SetAnchoredPositionX(0f);
        // Zero lies inside the innermost border, so this is the first gradation's multiplier. It
        // is read before any frame can move the needle.
        var m = arrow.arrow.GetMultiplier();
        if (advert == "watched") _sdk.Callbacks.Rewarded.RaiseReceivedReward(RewardedUnit);
        // A skipped advert raises only this callback, so closing alone must not pay.
        if (advert != "not ready") _sdk.Callbacks.Rewarded.RaiseHidden(RewardedUnit);
        _host.Step(60);

        Assert.Equal(multiplied, arrow.IsRewarded());
        // The 10 finish coins are already in the balance, so only the difference is added: a
        // multiplier of 2 credits 20 - 10 = 10.
        Assert.Equal(multiplied ? balance + 10 * m - 10 : balance, coins.GetCoinsCount());
        Assert.Equal(multiplied, arrow.multiplicationSucceed.holder!.gameObject.activeSelf);
        Assert.Equal(!multiplied, arrow.arrow.arrowHolder!.gameObject.activeSelf);
        // The whole of the level's coins: 5 picked up times 3, and the multiplied part once watched.
        Assert.Equal(multiplied ? (5 + 10 * m).ToString() : "15", arrow.continueButton.coinsTexts[0].text);
        Assert.True(arrow.canClickButton);
        Assert.Equal(placeBefore, LeaderBoardManager.GetInstance()!.GetPlayerToPlace());
        // The needle was put at zero above, so any other position shows that it is swinging again.
        if (!multiplied) Assert.NotEqual(0f, arrow.arrow.arrow.GetAnchoredPositionX());
    }

    /// <summary>
    /// Zero coins at 3 leave a finish part of zero, so the reward counts as taken but there is
    /// nothing to multiply.
    /// </summary>
    [Fact]
    public void With_no_finish_coins_a_watched_advert_credits_nothing_and_reports_nothing()
    {
        var arrow = Win(0, 3);
        var balance = CoinsManager.GetInstance()!.GetCoinsCount();
        _sdk.ready.Add(RewardedUnit);
        arrow.OnMultiply();
        _sdk.Callbacks.Rewarded.RaiseReceivedReward(RewardedUnit);
        _sdk.Callbacks.Rewarded.RaiseHidden(RewardedUnit);
        _host.Step(60);
        Assert.True(arrow.IsRewarded());
        Assert.Equal(balance, CoinsManager.GetInstance()!.GetCoinsCount());
        Assert.Equal("0", arrow.multiplyButton.coinsText!.text);
        Assert.DoesNotContain(((JsonLinesAnalytics)PlatformServices.Analytics).Recent,
            e => e.Name == "soft_currency" && (string)e.Parameters["item_id"] == "arrow_multiplication");
    }
}
