using System.Diagnostics;

namespace Zembla.Platform;

/// <summary>
/// Opens http(s) links with the desktop's opener (xdg-open, open or the shell); other schemes are
/// refused. Headless runs only record the link. A missing opener, or one that finds no browser and
/// gives up, fails the request, so the game can tell the player and show the address instead.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    private readonly bool _headless;
    private readonly string _opener;

    /// <param name="opener">The program that opens links; the system's own when not given.</param>
    public SystemBrowser(bool headless, string? opener = null)
    {
        _headless = headless;
        _opener = opener ?? (OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer" : "xdg-open");
    }

    public List<string> Opened { get; } = new();

    public BrowserRequest OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Zembla.Engine.Log.Warning($"not opening \"{url}\": only http and https links are opened");
            return new BrowserRequest(url, BrowserRequestState.Failed);
        }
        Opened.Add(url);
        if (_headless) return new BrowserRequest(url, BrowserRequestState.Opened);
        Process? process;
        try
        {
            process = Process.Start(new ProcessStartInfo(_opener, uri.AbsoluteUri) { UseShellExecute = false });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Zembla.Engine.Log.Warning($"could not open {url}: {e.Message}");
            return new BrowserRequest(url, BrowserRequestState.Failed);
        }
        if (process is null) return new BrowserRequest(url, BrowserRequestState.Failed);
        var state = BrowserRequestState.Opening;
        // Looked at when asked (each frame while the notice shows): the opener's exit code says whether a browser took the link.
        return new BrowserRequest(url, () =>
        {
            if (state != BrowserRequestState.Opening || !process.HasExited) return state;
            state = process.ExitCode == 0 ? BrowserRequestState.Opened : BrowserRequestState.Failed;
            if (state == BrowserRequestState.Failed) Zembla.Engine.Log.Warning($"could not open {url}: {_opener} found no browser (exit {process.ExitCode})");
            process.Dispose();
            return state;
        });
    }
}
