using Corvid;
using Zembla.Desktop;
using Zembla.Engine;
using Zembla.UI;
using Zembla.Platform;

namespace Zembla.Game.Tests;

/// <summary>
/// In English the player never meets a Chinese character: no text left in code or data reaches the
/// screen without going through the English table. Checked on a played game (first start, consent,
/// tutorial, matches with adverts, the screens after them) and on every screen of the tour
/// (<see cref="EnglishScreenTextTests"/>).
/// </summary>
[LongRunning]
public sealed class EnglishTextTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zembla-english-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        ScriptableManager.GetScriptableObject<GameSettings>().successScreen = SuccessScreenVariants.Success;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    internal static bool IsChinese(char c) => c is >= '\u2e80' and <= '\u9fff' or >= '\u3000' and <= '\u303f' or >= '\uff00' and <= '\uffef';

    /// <summary>Each visible text with Chinese in it, once per path.</summary>
    internal static void Collect(Dictionary<string, string> found)
    {
        foreach (var text in ScreenTour.VisibleTexts())
            if (text.text.Any(IsChinese)) found.TryAdd(ScreenTour.PathOf(text.transform), text.text);
    }

    [Fact]
    public void A_played_game_in_English_shows_no_Chinese_character()
    {
        Directory.CreateDirectory(_dir);
        var host = GameTestHost.Create(_dir, loadScenes: false, tutorialSeen: false, rateOffered: false, language: "en");
        PlatformServices.Reachability = new FixedReachability();
        var hand = new ScreenHand(host);
        var series = new MatchSeries(new WithScreenHand(hand, new Autopilot(host, false), continueResults: true));
        var found = new Dictionary<string, string>();
        var seen = new HashSet<string>();
        for (var frame = 0; frame < 40000 && series.RacesFinished < 4; frame++)
        {
            series.Tick();
            host.Step(1);
            if (frame % 3 != 0) continue;
            Collect(found);
            foreach (var text in ScreenTour.VisibleTexts()) seen.Add(text.text);
        }
        host.Shutdown();
        Assert.True(series.RacesFinished >= 4, $"only {series.RacesFinished} races in the frames given");
        Assert.Equal(1, hand.ConsentsAccepted);
        Assert.True(hand.TutorialsDismissed >= 1);
        Assert.Contains(seen, t => t.StartsWith("Level ", StringComparison.Ordinal));
        Assert.True(found.Count == 0, "Chinese on screen in English:\n" + string.Join("\n", found.Select(f => $"{f.Key}: {f.Value}")));
    }
}

/// <summary>
/// Every screen of the tour in English shows no Chinese. xunit runs one class's cases one after another
/// and the classes side by side, so the tour is dealt over the classes below: the screens away from the
/// race in one, the race's screens (each reached by playing a race) over three.
/// </summary>
public abstract class EnglishScreenTextTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zembla-english-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        ScriptableManager.GetScriptableObject<GameSettings>().successScreen = SuccessScreenVariants.Success;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>The race's stops (<paramref name="race"/>) or the others, every <paramref name="parts"/>th from <paramref name="part"/>.</summary>
    public static TheoryData<string> Stops(bool race, int part, int parts)
    {
        var data = new TheoryData<string>();
        var stops = ScreenTour.Stops.Where(s => s.Race == race).ToList();
        for (var i = part; i < stops.Count; i += parts) data.Add(stops[i].Name);
        return data;
    }

    protected void ShowsNoChinese(string screen)
    {
        Assert.True(ScreenTour.Reach(ScreenTour.Stops.Single(s => s.Name == screen), _dir, 540, 960, "en", out var host), $"the {screen} screen never came up");
        var found = new Dictionary<string, string>();
        EnglishTextTests.Collect(found);
        // The same screen in Chinese does show Chinese: the check can see it.
        Strings.SetLanguage(Language.Chinese);
        var chinese = new Dictionary<string, string>();
        EnglishTextTests.Collect(chinese);
        host.Shutdown();
        Assert.True(found.Count == 0, $"Chinese on the {screen} screen in English:\n" + string.Join("\n", found.Select(f => $"{f.Key}: {f.Value}")));
        Assert.NotEmpty(chinese);
    }
}

[LongRunning]
public sealed class EnglishMenuScreenTests : EnglishScreenTextTests
{
    [Theory]
    [MemberData(nameof(Stops), false, 0, 1, MemberType = typeof(EnglishScreenTextTests))]
    public void No_screen_shows_a_Chinese_character_in_English(string screen) => ShowsNoChinese(screen);
}

[LongRunning]
public sealed class EnglishRaceScreenPart1Tests : EnglishScreenTextTests
{
    [Theory]
    [MemberData(nameof(Stops), true, 0, 3, MemberType = typeof(EnglishScreenTextTests))]
    public void No_screen_shows_a_Chinese_character_in_English(string screen) => ShowsNoChinese(screen);
}

[LongRunning]
public sealed class EnglishRaceScreenPart2Tests : EnglishScreenTextTests
{
    [Theory]
    [MemberData(nameof(Stops), true, 1, 3, MemberType = typeof(EnglishScreenTextTests))]
    public void No_screen_shows_a_Chinese_character_in_English(string screen) => ShowsNoChinese(screen);
}

[LongRunning]
public sealed class EnglishRaceScreenPart3Tests : EnglishScreenTextTests
{
    [Theory]
    [MemberData(nameof(Stops), true, 2, 3, MemberType = typeof(EnglishScreenTextTests))]
    public void No_screen_shows_a_Chinese_character_in_English(string screen) => ShowsNoChinese(screen);
}
