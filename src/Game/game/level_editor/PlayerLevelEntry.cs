using Zembla.Engine;

namespace Zembla;

/// <summary>One of the player's levels as "my levels" lists it: its file, its name and what <c>check-levels</c> would say of it.</summary>
public sealed record PlayerLevelEntry(string FileName, string Path, string Title, LevelFile? Level, List<ContentProblem> Problems, DateTime Modified)
{
    /// <summary>Read wholly and checked without a problem: it can be raced.</summary>
    public bool IsPlayable => Level is not null && Problems.Count == 0;
}
