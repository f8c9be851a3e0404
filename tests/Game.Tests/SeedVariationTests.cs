namespace Zembla.Game.Tests;

/// <summary>A seed decides the match (beside <see cref="DeterminismTests"/>, which repeats one, so the two run side by side).</summary>
public class SeedVariationTests
{
    [Fact]
    public void Another_seed_draws_other_rivals() =>
        Assert.NotEqual(DeterminismTests.PlayMatch(21).Split(" | ")[0], DeterminismTests.PlayMatch(22).Split(" | ")[0]);
}
