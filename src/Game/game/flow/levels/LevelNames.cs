using Corvid;

namespace Zembla;

/// <summary>
/// A level's name as the player reads it: a shipped level's name is in the string tables under
/// "level.name." and its file's name ("meadow-01"); any other level (one of the player's own) is
/// called what its file calls it.
/// </summary>
public static class LevelNames
{
    public const string KeyPrefix = "level.name.";

    public static string KeyOf(string levelFile) => KeyPrefix + levelFile;

    /// <param name="levelFile">The level's file name without its extension, as GameSettings lists it.</param>
    /// <param name="fileName">The name written in the level file.</param>
    public static string Get(string levelFile, string fileName) =>
        Strings.Tables.Has(KeyOf(levelFile)) ? Strings.Get(KeyOf(levelFile)) : fileName;
}
