using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// A pooled block of the run-up road. Every tenth physics step (its own phase) it checks whether the
/// player has left it far behind: in the step, because a rival still on it falls when it goes.
/// </summary>
public sealed class LevelStart : PoolableElement
{
    public const float DistanceToPlayer = 15f;
    public const int MaxFramesCount = 10;

    private static readonly GameLocal<int> s_spawnedCountSlot = new();
    public static ref int spawnedCount => ref s_spawnedCountSlot.Value;

    [NonSerializedField] public int checkDistanceFrame;

    /// <summary>Physics steps since the block was laid: the check's phase counts from there, not from the game's start.</summary>
    [NonSerializedField] public int stepsLaid;

    protected override void Awake()
    {
        checkDistanceFrame = spawnedCount % MaxFramesCount;
        spawnedCount++;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        stepsLaid = 0;
    }

    protected override void FixedUpdate()
    {
        if (stepsLaid++ % MaxFramesCount != checkDistanceFrame) return;
        var player = PlayerManager.GetPlayer();
        if (!IsAlive(player)) return;
        if (player!.GetPositionX() > GetPositionX() + DistanceToPlayer) PoolsManager.ReturnElement(this);
    }
}
