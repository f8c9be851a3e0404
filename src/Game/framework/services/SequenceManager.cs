using Zembla.Engine;

namespace Corvid;

/// <summary>A persistent host for timed work that has no object of its own to live on.</summary>
public sealed class SequenceManager : Base
{
    private static readonly GameLocal<SequenceManager?> s_instanceSlot = new();
    public static ref SequenceManager? s_instance => ref s_instanceSlot.Value;

    protected override void Awake()
    {
        s_instance = this;
        DontDestroyOnLoad(gameObject);
    }
}
