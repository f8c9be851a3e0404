namespace Zembla.Game.Tests;

/// <summary>The later shipped levels played whole, beside <see cref="ShippedLevelTests"/>'s first ones.</summary>
public class ShippedLaterLevelTests
{
    [Theory]
    [MemberData(nameof(ShippedLevelTests.LevelIndexes), ShippedLevelTests.Half, 15, MemberType = typeof(ShippedLevelTests))]
    public void The_autopilot_finishes_every_shipped_level_in_25_to_60_seconds(int index) => ShippedLevelTests.AutopilotFinishes(index);

    [Theory]
    [MemberData(nameof(ShippedLevelTests.LevelIndexes), ShippedLevelTests.Half, ShippedLevelTests.Shipped, MemberType = typeof(ShippedLevelTests))]
    public void A_player_who_never_presses_loses_every_level(int index) => ShippedLevelTests.NeverPressingLoses(index);
}
