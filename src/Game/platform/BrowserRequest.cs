namespace Zembla.Platform;

/// <summary>A link handed to the system browser: its address and, asked again each frame, whether it opened.</summary>
public sealed class BrowserRequest
{
    private readonly Func<BrowserRequestState> _state;

    public BrowserRequest(string url, Func<BrowserRequestState> state)
    {
        Url = url;
        _state = state;
    }

    public BrowserRequest(string url, BrowserRequestState state) : this(url, () => state) { }

    public string Url { get; }

    public BrowserRequestState State => _state();
}
