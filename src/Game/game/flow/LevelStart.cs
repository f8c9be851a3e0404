using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A pooled block of the run-up road. Every tenth frame (its own phase) it checks whether the player has left it far behind.</summary>
public sealed class LevelStart : PoolableElement
{
    public const float DistanceToPlayer = 15f;
    public const int MaxFramesCount = 10;

    private static readonly GameLocal<int> s_spawnedCountSlot = new();
    public static ref int spawnedCount => ref s_spawnedCountSlot.Value;

    [NonSerializedField] public int checkDistanceFrame;

    protected override void Awake()
    {
        checkDistanceFrame = spawnedCount % MaxFramesCount;
        spawnedCount++;
    }

    protected override void Update()
    {
        if (Time.frameCount % MaxFramesCount != checkDistanceFrame) return;
        var player = PlayerManager.GetPlayer();
        if (!IsAlive(player)) return;
        if (player!.GetPositionX() > GetPositionX() + DistanceToPlayer) PoolsManager.ReturnElement(this);
    }
}
