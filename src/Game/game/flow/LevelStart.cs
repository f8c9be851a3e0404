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
        checkDistanceFrame = PhaseAt(GetPositionX());
    }

    /// <summary>
    /// A block's phase from its place on the road (the blocks' phases still differ one from the next),
    /// not from which pooled block was taken, which hangs on the races before: the road then goes away
    /// under a rival on the same step in every race from the same start.
    /// </summary>
    public static int PhaseAt(float x)
    {
        var length = GenerationManager.settings?.infinityGeneratedStartBlockLength ?? 10f;
        var index = (int)MathF.Floor(x / MathF.Max(length, 0.01f) + 0.5f);
        return ((index % MaxFramesCount) + MaxFramesCount) % MaxFramesCount;
    }

    protected override void FixedUpdate()
    {
        if (stepsLaid++ % MaxFramesCount != checkDistanceFrame) return;
        var player = PlayerManager.GetPlayer();
        if (!IsAlive(player)) return;
        if (player!.GetPositionX() > GetPositionX() + DistanceToPlayer) PoolsManager.ReturnElement(this);
    }
}
