using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The editor's check: the document written out exactly as a save would write it, then read back by the
/// reader and the rules <c>check-levels</c> applies, so what the editor shows is what a check of the saved
/// file says. Each problem is pinned on the part of the level it names.
/// </summary>
public static class LevelCheck
{
    public static List<ContentProblem> Run(LevelDocument document, PrefabRegistry templates) =>
        LevelLibrary.ReadText(templates, document.FileName + PlayerLevelStore.Extension, document.Write()).Problems;

    /// <summary>The part a problem's place names: "objects[3].fields..." is object 3, "ground[1].points" ground piece 1.</summary>
    public static (LevelPart Part, int Index) PartOf(ContentProblem problem)
    {
        var path = problem.Path;
        if (Indexed(path, "objects[") is { } o) return (LevelPart.Object, o);
        if (Indexed(path, "ground[") is { } g) return (LevelPart.Ground, g);
        if (path.StartsWith("finish", StringComparison.Ordinal) || path.StartsWith("endPoint", StringComparison.Ordinal)) return (LevelPart.Finish, 0);
        return (LevelPart.Level, 0);
    }

    private static int? Indexed(string path, string prefix)
    {
        if (!path.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var end = path.IndexOf(']', prefix.Length);
        return end > prefix.Length && int.TryParse(path.AsSpan(prefix.Length, end - prefix.Length), out var i) ? i : null;
    }

    /// <summary>The problem in a line for a player: where (without the file) and what.</summary>
    public static string Describe(ContentProblem problem) =>
        (problem.Path.Length > 0 ? problem.Path + ": " : "") + problem.Message;
}
