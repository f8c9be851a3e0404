namespace Zembla.Platform;

/// <summary>A made-up product the simulated adverts advertise: name, line, button text and colours (hex).</summary>
public sealed class AdvertCreative
{
    public string title = "";
    public string tagline = "";
    public string button = "";
    public string background = "#333333";
    public string accent = "#FFFFFF";
}
