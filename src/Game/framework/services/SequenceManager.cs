using Zembla.Engine;

namespace Corvid;

/// <summary>A persistent host for timed work that has no object of its own to live on.</summary>
public sealed class SequenceManager : Base
{
    public static SequenceManager? s_instance;

    protected override void Awake()
    {
        s_instance = this;
        DontDestroyOnLoad(gameObject);
    }
}
