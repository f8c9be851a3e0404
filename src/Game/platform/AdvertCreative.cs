namespace Zembla.Platform;

/// <summary>A made-up product the simulated adverts advertise: name, line and button text (keys of the string tables) and colours (hex).</summary>
public sealed class AdvertCreative
{
    [Zembla.Engine.TextKey] public string title = "";
    [Zembla.Engine.TextKey] public string tagline = "";
    [Zembla.Engine.TextKey] public string button = "";
    public string background = "#333333";
    public string accent = "#FFFFFF";
}
