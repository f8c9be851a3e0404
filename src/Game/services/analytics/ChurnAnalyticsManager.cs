namespace Corvid.Analytics;

/// <summary>How far into the level the player got: the furthest progress marker touched, 100 once past the finish line.</summary>
public sealed class ChurnAnalyticsManager : Base
{
    private static readonly GameLocal<int> s_blockIndexSlot = new();
    public static ref int blockIndex => ref s_blockIndexSlot.Value;

    protected override void Awake()
    {
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
        On(Events.AnalyticsPlayerTouchBlock, OnPlayerTouchBlock);
        On(Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish);
    }

    public static int GetPlayerLastBlockNumber() => blockIndex;

    private static void OnAfterGenerationReset() => blockIndex = 0;

    private static void OnPlayerTouchBlock(int blockNumber) => blockIndex = Math.Max(blockIndex, blockNumber);

    private static void OnPlayerTriggeredFinish() => blockIndex = 100;
}
