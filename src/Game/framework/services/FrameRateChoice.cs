using Zembla.Engine;

namespace Corvid;

/// <summary>
/// The player's frame-rate choice, saved under "fps": 30 or 60 frames a second, the display's refresh
/// rate (the default), or no limit. The race is the same at each: only how often it is drawn changes.
/// </summary>
public static class FrameRateChoice
{
    public const string Key = "fps";

    /// <summary>The choices in the order the settings step through them, as saved.</summary>
    public static readonly string[] All = { "display", "60", "30", "unlimited" };

    public const string Default = "display";

    /// <summary>The saved choice; an unknown saved value is the default.</summary>
    public static string Saved()
    {
        var saved = PlayerPrefs.GetString(Key, Default);
        return Array.IndexOf(All, saved) >= 0 ? saved : Default;
    }

    public static int TargetOf(string choice) => choice switch
    {
        "30" => 30,
        "60" => 60,
        "unlimited" => Application.Unlimited,
        _ => Application.FollowDisplay,
    };

    /// <summary>The next choice after the saved one, saved and applied at once.</summary>
    public static string Next()
    {
        var next = All[(Array.IndexOf(All, Saved()) + 1) % All.Length];
        PlayerPrefs.SetString(Key, next);
        Apply();
        return next;
    }

    public static void Apply() => Application.targetFrameRate = TargetOf(Saved());

    /// <summary>The string-table key of a choice's name.</summary>
    public static string NameKey(string choice) => "settings.fps." + choice;
}
