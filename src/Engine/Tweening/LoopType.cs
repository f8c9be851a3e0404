namespace Zembla.Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forward and backward.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last one ended.</summary>
    Incremental,
}
