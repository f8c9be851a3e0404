using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The name the player races under in a match; kept between sessions.</summary>
public sealed class FakePlayerNameManager : BaseSingleton<FakePlayerNameManager>
{
    public const string FakePlayerNameKey = "player.name";
    public const string DefaultPlayerName = "YOU";

    public static string GetPlayerName() => PlayerPrefs.GetString(FakePlayerNameKey, DefaultPlayerName);

    public static void SetPlayerName(string name)
    {
        PlayerPrefs.SetString(FakePlayerNameKey, name);
        // Raised after the write, so a listener calling GetPlayerName reads the new name.
        Events.FakePlayerNameChanged.Call();
    }

    public static string GetPlayerDefaultName() => DefaultPlayerName;

    /// <summary>
    /// A player who typed YOU also counts as default.
    /// </summary>
    public static bool IsPlayerDefaultName() => GetPlayerName() == DefaultPlayerName;

    /// <summary>How the default name is written in each language (a name the player saved is shown as it is).</summary>
    public const string DefaultNameText = "player.default_name";

    /// <summary>The name as shown: the saved one, or the default in the player's language.</summary>
    public static string GetShownName() => IsPlayerDefaultName() ? Strings.Get(DefaultNameText) : GetPlayerName();

    /// <summary>Puts the shown name on a text, following the language while it is the default.</summary>
    public static void ShowName(Text text)
    {
        if (IsPlayerDefaultName()) text.SetKey(DefaultNameText);
        else text.text = GetPlayerName();
    }
}
