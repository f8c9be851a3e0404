/*
 * Pins down the results of small helpers: number abbreviations, index wrapping, angle and range
 * functions, a random bag without repeats and a value cached per frame. Most tests are plain calls
 * with known answers. The last two set up a runtime or host first, for the random source and for
 * the frames they step through.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class UtilityTests
{
    /// <summary>
    /// Thousands keep up to one decimal, millions two and billions three. Halves round away from
    /// zero: 1050 is 1.05 and gives 1.1K. The unit is picked before rounding, so 999,999 becomes
    /// 1000K and not 1M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-999, "-999")]
    [InlineData(1000, "1K")]
    [InlineData(1050, "1.1K")]
    [InlineData(1250, "1.3K")]
    [InlineData(1500, "1.5K")]
    [InlineData(-1500, "-1.5K")]
    [InlineData(999_999, "1000K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_234_567, "1.23M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(int.MaxValue, "2.147B")]
    public void Abbreviations(int number, string text) => Assert.Equal(text, number.GetAbbreviation());

    [Fact]
    public void Abbreviation_rounded_to_floor_never_shows_more()
    {
        Assert.Equal("1.2K", 1299.GetAbbreviationRoundToFloor());
        Assert.Equal("1.3K", 1299.GetAbbreviation());
        // The cut is towards zero: -1.299 becomes -1.2, where a true floor would give -1.3.
        Assert.Equal("-1.2K", (-1299).GetAbbreviationRoundToFloor());
    }

    /// <summary>
    /// Negative indexes count from the end: with three items, -4 lands on 2. The C# remainder alone
    /// would give -1.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(-4, 2)]
    public void CircleIndex_wraps(int index, int expected) => Assert.Equal(expected, new[] { 'a', 'b', 'c' }.CircleIndex(index));

    [Fact]
    public void Small_helpers()
    {
        // The upper bound is left out, so 2 to 5 gives three numbers.
        Assert.Equal(new[] { 2, 3, 4 }, Extensions.CreateFillFromToArray(2, 5));
        Assert.Equal('c', new[] { 'a', 'b', 'c' }.ClampIndex(9));
        Assert.Equal(-90f, 270f.GetWrappedAngle());
        // 270 wraps to -90, but 180 itself stays positive.
        Assert.Equal(180f, 180f.GetWrappedAngle());
        Assert.Equal(5f, 0.5f.Remap(0f, 1f, 0f, 10f));
        Assert.True(2f.IsInRange(new System.Numerics.Vector2(2, 3)));
    }

    [Fact]
    public void ExclusiveRandom_draws_each_once_per_pass_and_never_twice_in_a_row()
    {
        // The random source belongs to a runtime: this test brings its own rather than leaning on an earlier test's.
        GameTestHost.CreateBare();
        RandomSource.InitState(5);
        var bag = new ExclusiveRandom<string>(new[] { "A", "B", "C" });
        // Carried over from pass to pass, so the last draw of one is also compared with the first
        // of the next.
        var previous = "";
        for (var pass = 0; pass < 50; pass++)
        {
            var drawn = new HashSet<string>();
            for (var i = 0; i < 3; i++)
            {
                var item = bag.GetNext();
                Assert.NotEqual(previous, item);
                previous = item;
                drawn.Add(item);
            }
            Assert.Equal(3, drawn.Count);
        }
        // With a single item the rule against repeats has to give way.
        var single = new ExclusiveRandom<int>(new[] { 7 });
        Assert.Equal(7, single.GetNext());
        Assert.Equal(7, single.GetNext());
    }

    private sealed class Counter : FrameCachedValue<int>
    {
        public int computed;
        /// <summary>
        /// The result equals the number of calculations so far, so a returned 2 proves a second one
        /// took place.
        /// </summary>
        public override int CalculateValue() => ++computed;
    }

    [Fact]
    public void FrameCachedValue_computes_once_per_frame()
    {
        var host = new GameHost(new HostOptions());
        var counter = new Counter();
        host.Step();
        counter.GetValue();
        counter.GetValue();
        Assert.Equal(1, counter.computed);
        host.Step();
        Assert.Equal(2, counter.GetValue());
    }
}
