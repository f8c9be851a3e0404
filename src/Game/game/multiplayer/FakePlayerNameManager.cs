/*
 * Keeps the match name in PlayerPrefs with no cached copy, so each read returns the saved name, or
 * YOU when none is saved.
 */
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
}
