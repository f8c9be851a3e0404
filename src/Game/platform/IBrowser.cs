namespace Zembla.Platform;

/// <summary>The system browser.</summary>
public interface IBrowser
{
    void OpenUrl(string url);
}
