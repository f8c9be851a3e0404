using System.Diagnostics;

namespace Zembla.Platform;

/// <summary>
/// Opens http(s) links with the desktop's opener (xdg-open, open or the shell); other schemes are
/// refused. Headless runs only record the link.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    private readonly bool _headless;

    public SystemBrowser(bool headless) => _headless = headless;

    public List<string> Opened { get; } = new();

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Zembla.Engine.Log.Warning($"not opening \"{url}\": only http and https links are opened");
            return;
        }
        Opened.Add(url);
        if (_headless) return;
        try
        {
            var opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer" : "xdg-open";
            using var _ = Process.Start(new ProcessStartInfo(opener, uri.AbsoluteUri) { UseShellExecute = false });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Zembla.Engine.Log.Warning($"could not open {url}: {e.Message}");
        }
    }
}
