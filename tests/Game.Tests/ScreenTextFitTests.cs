using System.Text;
using Corvid;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>
/// Every screen in both languages at the four window shapes: each text the player sees stays in its
/// box (shrinking no further than <see cref="MinShare"/> of its size) and whole on the screen, and
/// shows words, never a bare key. The screen is reached in English, then the language is switched
/// there, so the Chinese check also sees the screen laid out again after a switch.
/// xunit runs the cases of one class one after another and the classes side by side, so the tour is
/// dealt over the classes below: the race's screens (each reached by playing a race) one class per
/// window shape, the others in two.
/// </summary>
public abstract class ScreenTextFitTests : IDisposable
{
    /// <summary>A text may shrink to fit its box, but not below this share of its size.</summary>
    public const float MinShare = 0.7f;

    /// <summary>Labels that follow the world (over the finish zones, over the racers) may stand partly off the screen.</summary>
    private static readonly string[] OverTheWorld = { "FinishZoneLabels", "RaceTags", "IdleArcadeScreen/Labels" };

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zembla-text-fit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        ScriptableManager.GetScriptableObject<GameSettings>().successScreen = SuccessScreenVariants.Success;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>The race's stops (<paramref name="race"/>) or the others, in one window shape.</summary>
    public static TheoryData<string, int, int> Cases(bool race, int width, int height) => Cases(race, width, height, width, height);

    /// <summary>The race's stops (<paramref name="race"/>) or the others, in two window shapes.</summary>
    public static TheoryData<string, int, int> Cases(bool race, int width, int height, int width2, int height2)
    {
        var data = new TheoryData<string, int, int>();
        foreach (var stop in ScreenTour.Stops.Where(s => s.Race == race))
            foreach (var (w, h) in new[] { (width, height), (width2, height2) }.Distinct())
                data.Add(stop.Name, w, h);
        return data;
    }

    protected void FitsInBothLanguages(string screen, int width, int height)
    {
        var stop = ScreenTour.Stops.Single(s => s.Name == screen);
        Assert.True(ScreenTour.Reach(stop, _dir, width, height, "en", out var host), $"the {screen} screen never came up");
        var problems = new StringBuilder();
        Check("en", width, height, problems);
        Strings.SetLanguage(Language.Chinese);
        Check("zh", width, height, problems);
        host.Shutdown();
        Assert.True(problems.Length == 0, $"{screen} in a {width}x{height} window:\n{problems}");
    }

    private static void Check(string language, int width, int height, StringBuilder problems)
    {
        foreach (var text in ScreenTour.VisibleTexts())
        {
            var path = ScreenTour.PathOf(text.transform);
            var fit = text.FitInRect();
            var where = $"{language}: {path} \"{text.text.Replace("\n", "|")}\"";
            if (fit.Size < text.fontSize * MinShare)
                problems.AppendLine($"{where} shrinks to {fit.Size / text.fontSize:P0} of its size in its {text.rectTransform.rect.width:F0}x{text.rectTransform.rect.height:F0} box");
            if (text.key.Length > 0 && text.text == text.key) problems.AppendLine($"{where} shows its key: no table has it");
            if (OverTheWorld.Any(p => path.Contains(p, StringComparison.Ordinal))) continue;
            var r = RectTransformUtility.ScreenRect(text.rectTransform);
            var onScreen = r.max.X > 0 && r.min.X < width && r.max.Y > 0 && r.min.Y < height;
            var whole = r.min.X >= -0.5f && r.max.X <= width + 0.5f && r.min.Y >= -0.5f && r.max.Y <= height + 0.5f;
            if (onScreen && !whole) problems.AppendLine($"{where} stands partly off the screen ({r.min}-{r.max})");
        }
        // Drawings made of text (a fainted head's crossed eyes) are pictures, not words.
        foreach (var (text, over) in ScreenTour.Covered().Where(c => !OverTheWorld.Concat(new[] { "/Head/" }).Any(p => ScreenTour.PathOf(c.Text.transform).Contains(p, StringComparison.Ordinal))))
            problems.AppendLine($"{language}: {ScreenTour.PathOf(text.transform)} \"{text.text.Replace("\n", "|")}\" is drawn over by {ScreenTour.PathOf(over.transform)}");
    }
}

[LongRunning]
public sealed class ScreenTextFitRacePortraitTests : ScreenTextFitTests
{
    [Theory]
    [MemberData(nameof(Cases), true, 540, 960, MemberType = typeof(ScreenTextFitTests))]
    public void Every_text_fits_its_box_and_the_screen_in_both_languages(string screen, int width, int height) => FitsInBothLanguages(screen, width, height);
}

[LongRunning]
public sealed class ScreenTextFitRaceLandscapeTests : ScreenTextFitTests
{
    [Theory]
    [MemberData(nameof(Cases), true, 960, 540, MemberType = typeof(ScreenTextFitTests))]
    public void Every_text_fits_its_box_and_the_screen_in_both_languages(string screen, int width, int height) => FitsInBothLanguages(screen, width, height);
}

[LongRunning]
public sealed class ScreenTextFitRaceWideTests : ScreenTextFitTests
{
    [Theory]
    [MemberData(nameof(Cases), true, 1600, 720, MemberType = typeof(ScreenTextFitTests))]
    public void Every_text_fits_its_box_and_the_screen_in_both_languages(string screen, int width, int height) => FitsInBothLanguages(screen, width, height);
}

[LongRunning]
public sealed class ScreenTextFitRaceSquarishTests : ScreenTextFitTests
{
    [Theory]
    [MemberData(nameof(Cases), true, 1080, 1350, MemberType = typeof(ScreenTextFitTests))]
    public void Every_text_fits_its_box_and_the_screen_in_both_languages(string screen, int width, int height) => FitsInBothLanguages(screen, width, height);
}

[LongRunning]
public sealed class ScreenTextFitMenusTallTests : ScreenTextFitTests
{
    [Theory]
    [MemberData(nameof(Cases), false, 540, 960, 1080, 1350, MemberType = typeof(ScreenTextFitTests))]
    public void Every_text_fits_its_box_and_the_screen_in_both_languages(string screen, int width, int height) => FitsInBothLanguages(screen, width, height);
}

[LongRunning]
public sealed class ScreenTextFitMenusFlatTests : ScreenTextFitTests
{
    [Theory]
    [MemberData(nameof(Cases), false, 960, 540, 1600, 720, MemberType = typeof(ScreenTextFitTests))]
    public void Every_text_fits_its_box_and_the_screen_in_both_languages(string screen, int width, int height) => FitsInBothLanguages(screen, width, height);
}
