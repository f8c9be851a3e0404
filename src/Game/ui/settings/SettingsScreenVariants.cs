namespace Zembla.UI;

/// <summary>The settings pop-ups a scene may carry, by the name the game settings use.</summary>
public static class SettingsScreenVariants
{
    public const string Settings = "Settings";
    public const string SettingsV2 = "SettingsV2";

    public static readonly string[] Built = { Settings, SettingsV2 };
}
