namespace Zembla.Engine;

/// <summary>
/// Where a runtime's keyed texts come from: the game's string table of the current language. Its
/// version moves on every change of language, so keyed texts know when to look their words up again.
/// </summary>
public interface ITextSource
{
    int Version { get; }

    /// <summary>The text under the key, with the arguments put into its placeholders.</summary>
    string Resolve(string key, object?[]? args);
}
