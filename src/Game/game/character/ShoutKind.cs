namespace Zembla;

/// <summary>How a head shouts: one clip that fades out, or the layered shout of three or four clips.</summary>
public enum ShoutKind
{
    Simple,
    Layered3,
    Layered4,
}
