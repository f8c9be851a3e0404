namespace Zembla.Platform;

/// <summary>The system browser.</summary>
public interface IBrowser
{
    /// <summary>Hands the link to the browser; the request tells later whether a browser took it.</summary>
    BrowserRequest OpenUrl(string url);
}
