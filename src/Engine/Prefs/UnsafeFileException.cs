namespace Zembla.Engine;

/// <summary>A file the game will not read or write as it stands (a pipe, a device, a folder, far too big); the message says which.</summary>
public sealed class UnsafeFileException : IOException
{
    public UnsafeFileException(string message) : base(message)
    {
    }
}
