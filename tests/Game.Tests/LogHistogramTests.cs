/*
 * Feeds a seeded mix of zeros and long-tailed values to a LogHistogram and to a plain array, then
 * checks the histogram's answers against the sorted array.
 */
using Zembla.Desktop;

namespace Zembla.Game.Tests;

public sealed class LogHistogramTests
{
    [Theory]
    [InlineData(1_000)]
    [InlineData(1_000_000)]
    public void Quantiles_are_within_two_percent_of_the_exact_ones_and_zeros_min_max_and_mean_are_exact(int count)
    {
        var random = new Random(5);
        var values = new long[count];
        var histogram = new LogHistogram();
        for (var i = 0; i < count; i++)
        {
            // Mostly zeros and small values, with a long tail, as frame bytes and frame times have.
            values[i] = random.Next(3) == 0 ? 0 : (long)Math.Exp(random.NextDouble() * 20.0);
            histogram.Add(values[i]);
        }
        Array.Sort(values);
        foreach (var q in new[] { 0.5, 0.9, 0.99, 0.999 })
        {
            var exact = values[Math.Min(count - 1, (int)(count * q))];
            var estimate = histogram.Quantile(q);
            // The band is 1.6 % of the exact value plus one on either side: an exact 1000 admits
            // 983 to 1017. The added one leaves room around small values, where 1.6 % is less than
            // a whole unit.
            Assert.InRange(estimate, exact - exact * 0.016 - 1, exact + exact * 0.016 + 1);
        }
        Assert.Equal(values.Count(v => v == 0), histogram.Zeros);
        Assert.Equal(values[0], histogram.Min);
        Assert.Equal(values[^1], histogram.Max);
        Assert.Equal(values.Average(), histogram.Mean, 6);
    }
}
