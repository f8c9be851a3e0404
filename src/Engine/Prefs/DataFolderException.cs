namespace Zembla.Engine;

/// <summary>The data folder cannot be used at all (a file, under a file, an empty path, unreadable): one line saying why.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message) : base(message)
    {
    }
}
