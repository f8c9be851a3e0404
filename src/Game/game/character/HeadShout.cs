namespace Zembla;

/// <summary>
/// A head's voice: the clips are "sounds/shout_" + <see cref="voice"/> (+ "_attack", "_loop1", "_loop2",
/// "_release" for the layered kinds), played at the head's own pitch.
/// </summary>
[Serializable]
public sealed class HeadShout
{
    public string voice = "yah";
    public ShoutKind kind = ShoutKind.Layered4;
    [Zembla.Engine.Limit(0.25, 4)] public float pitch = 1f;
}
