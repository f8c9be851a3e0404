namespace Zembla.UI;

/// <summary>The advert start-up's loading screens, by the name the game settings use.</summary>
public static class LoadScreenVariants
{
    /// <summary>Fills while the advert SDK starts and leaves once it is ready (or asks for consent).</summary>
    public const string LoadScreen = "LoadScreen";

    /// <summary>Fills once over its time and leaves, without waiting for the SDK.</summary>
    public const string LoadScreenV2 = "LoadScreenV2";

    public static readonly string[] Built = { LoadScreen, LoadScreenV2 };
}
