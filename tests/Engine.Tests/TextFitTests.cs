/*
 * Checks how a text is fitted to a box and how a label keeps its words current. The fitting tests
 * go through one helper to the fitter with an estimating measurer, so expected widths can be
 * worked out by hand from the character count. The label tests build a Text in a host and, where
 * keys matter, plug in a source whose language and version the test changes itself.
 */
using System.Numerics;

namespace Zembla.Engine.Tests;

/// <summary>Texts stay inside their boxes in any language: they wrap where they may, else shrink.</summary>
public sealed class TextFitTests
{
    // Latin letters 0.55 em, CJK characters 1 em, lines 1.2 em tall.
    private static readonly ITextMeasurer Estimate = new EstimatedTextMeasurer();

    private static TextFit Fit(string text, float width, float height, bool wrap = true, float size = 40f) =>
        TextFitter.Fit(Estimate, text, size, width, height, wrap);

    [Fact]
    public void A_text_that_fits_keeps_its_size_and_its_one_line()
    {
        // Four letters at 0.55 × 40 make 88 by 48, inside 400 by 60, so nothing needs to change.
        var fit = Fit("Play", 400, 60);
        Assert.Equal(40f, fit.Size);
        Assert.Equal(new[] { "Play" }, fit.Lines);
    }

    [Fact]
    public void A_long_text_in_a_tall_box_wraps_between_words_at_its_own_size()
    {
        // "Win levels to fill" is 18 × 22 = 396 wide: it fits one line of 400, the rest goes below.
        var fit = Fit("Win levels to fill the bar", 400, 200);
        // Unbroken, the 26 characters would be 572 wide. Two lines are 2 × 48 = 96 tall, well
        // within 200, so wrapping is enough and the size stays.
        Assert.Equal(40f, fit.Size);
        Assert.Equal(new[] { "Win levels to fill", "the bar" }, fit.Lines);
        Assert.True(fit.Block.X <= 400f && fit.Block.Y <= 200f);
    }

    [Fact]
    public void A_long_text_in_a_low_box_shrinks_on_one_line()
    {
        // At size 40 even one line is 48 tall, over 36. One line fits the width up to about 300 /
        // (26 × 0.55) = 21, while two lines would need size 15. The lower bound of 280 catches
        // shrinking further than needed.
        var fit = Fit("Win levels to fill the bar", 300, 36);
        Assert.Single(fit.Lines);
        Assert.True(fit.Size < 40f);
        Assert.InRange(fit.Block.X, 280f, 300.5f);
    }

    [Fact]
    public void A_text_that_may_not_wrap_only_shrinks()
    {
        var fit = Fit("Win levels to fill the bar", 400, 200, wrap: false);
        Assert.Single(fit.Lines);
        Assert.True(fit.Block.X <= 400.5f);
    }

    [Fact]
    public void Chinese_breaks_between_characters_but_never_before_closing_punctuation()
    {
        // Four characters a line: "赢得关卡" then "，填满进度" must not start with the comma.
        var fit = Fit("赢得关卡，填满进度", 170, 300);
        // The comma is the fifth character, just where a line of four would break. Joining the
        // lines must give the text back, so a break may not drop a character.
        Assert.All(fit.Lines, line => Assert.False(line.StartsWith('，')));
        Assert.Equal("赢得关卡，填满进度", string.Concat(fit.Lines));
        Assert.True(fit.Lines.Length > 1);
    }

    [Fact]
    public void A_word_wider_than_the_box_shrinks_rather_than_breaking()
    {
        // 15 letters are 330 wide at size 40. The height would allow more lines, but a word has no
        // place to break, so the size falls to about 24.
        var fit = Fit("Congratulations", 200, 400);
        Assert.Equal(new[] { "Congratulations" }, fit.Lines);
        Assert.True(fit.Block.X <= 200.5f);
    }

    [Theory]
    [InlineData("Tap and hold to open the mouth and jump", 260f, 90f)]
    [InlineData("按住：张嘴跳起    拖动：空中转向", 300f, 60f)]
    [InlineData("Two\nlines given", 120f, 40f)]
    [InlineData("x", 0f, 0f)]
    public void Whatever_the_box_the_text_stays_inside_it(string text, float width, float height)
    {
        // The cases cover spaces, full-width marks, a given line break and a box of no size. Half
        // a unit of slack allows for rounding.
        var fit = Fit(text, width, height);
        Assert.True(fit.Block.X <= width + 0.5f && fit.Block.Y <= height + 0.5f, $"{fit.Block} in {width}x{height}");
    }

    [Fact]
    public void A_keyed_text_shows_its_words_in_the_source_language_and_looks_them_up_again_when_it_changes()
    {
        var host = TestHost.Create();
        var source = new SwitchableSource();
        host.Runtime.UI.Texts = source;
        var label = new GameObject("Label").AddComponent<Text>();
        label.SetKey("start.play");
        Assert.Equal("start.play:zh", label.text);
        source.language = "en";
        // The version tells the label that its words are out of date; the key is not set again.
        source.Version++;
        Assert.Equal("start.play:en", label.text);
        // Plain text drops the key, so the next version change must leave "7" alone.
        label.text = "7";
        Assert.Equal("", label.key);
        source.Version++;
        Assert.Equal("7", label.text);
    }

    [Fact]
    public void A_fit_is_kept_until_the_text_or_its_box_changes()
    {
        TestHost.Create();
        var label = new GameObject("Label").AddComponent<Text>();
        label.text = "Win levels to fill the bar";
        // Same and NotSame compare references: an equal but newly made fit would fail the first
        // check.
        var first = label.Fit(40f, 400f, 200f);
        Assert.Same(first, label.Fit(40f, 400f, 200f));
        Assert.NotSame(first, label.Fit(40f, 300f, 200f));
    }

    [Fact]
    public void A_text_with_a_number_shows_each_number_and_keeps_the_texts_of_the_last_few_in_each_language()
    {
        var host = TestHost.Create();
        var source = new SwitchableSource();
        host.Runtime.UI.Texts = source;
        var label = new GameObject("Label").AddComponent<Text>();
        foreach (var place in new[] { 1, 2, 3, 2, 1 }) label.SetKey("race.place", place);
        Assert.Equal("race.place:zh 1", label.text);
        Assert.Equal(new object?[] { 1 }, label.args);
        // The loop above has shown 1, 2 and 3 once, so these twenty switches must find their texts
        // ready and allocate nothing. The last one shows 1 + 19 % 3 = 2.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) label.SetKey("race.place", 1 + i % 3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("race.place:zh 2", label.text);
        source.language = "en";
        source.Version++;
        // Same key and number as before, so a text kept without regard to language would still
        // read "zh".
        label.SetKey("race.place", 2);
        Assert.Equal("race.place:en 2", label.text);
        label.SetKey("race.other", 2);
        Assert.Equal("race.other:en 2", label.text);
    }

    private sealed class SwitchableSource : ITextSource
    {
        public string language = "zh";

        public int Version { get; set; }

        /// <summary>
        /// Builds for example "race.place:zh 1"; null or empty args add nothing after the language.
        /// </summary>
        public string Resolve(string key, object?[]? args) => key + ":" + language + (args is { Length: > 0 } ? " " + string.Join(",", args) : "");
    }
}
