namespace Zembla.Game.Tests;

/// <summary>The later shipped levels the autopilot plays, beside <see cref="ShippedLevelTests"/>' first ones.</summary>
[LongRunning]
public class ShippedLaterLevelTests
{
    [Theory]
    [MemberData(nameof(ShippedLevelTests.LevelIndexes), 10, ShippedLevelTests.Autopiloted, MemberType = typeof(ShippedLevelTests))]
    public void The_autopilot_finishes_every_shipped_level_in_25_to_60_seconds(int index) => ShippedLevelTests.AutopilotFinishes(index);
}
