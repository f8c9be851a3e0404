namespace Zembla.Platform;

/// <summary>Where a link handed to the browser stands.</summary>
public enum BrowserRequestState
{
    Opening,
    Opened,
    Failed,
}
