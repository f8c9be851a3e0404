using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>The levels the command line names: what edit opens, and the file --level races.</summary>
public static class LevelArguments
{
    /// <summary>
    /// The file the edit command means by <paramref name="name"/> and where it comes from: a file path,
    /// one of the game's levels (content/levels/NAME.json) or one of the player's (levels/NAME.json in the
    /// data folder), in that order; null with a line saying why when there is none.
    /// </summary>
    public static (string Path, Zembla.LevelOrigin Origin)? ResolveEdit(string name, string? dataDirectory, out string? problem)
    {
        problem = null;
        var playerFolder = dataDirectory is null ? null : Path.GetFullPath(Path.Combine(dataDirectory, Zembla.PlayerLevelStore.FolderName));
        var shippedFolder = Path.GetFullPath(Zembla.LevelLibrary.LevelsFolder);
        if (File.Exists(name))
        {
            var full = Path.GetFullPath(name);
            var folder = Path.GetDirectoryName(full);
            var origin = folder == shippedFolder ? Zembla.LevelOrigin.Shipped
                : folder == playerFolder ? Zembla.LevelOrigin.Player
                : Zembla.LevelOrigin.Outside;
            return (full, origin);
        }
        if (Zembla.PlayerLevelStore.IsPlainName(name))
        {
            var shipped = Path.Combine(shippedFolder, name + Zembla.PlayerLevelStore.Extension);
            if (File.Exists(shipped)) return (shipped, Zembla.LevelOrigin.Shipped);
            if (playerFolder is not null)
            {
                var own = Path.Combine(playerFolder, name + Zembla.PlayerLevelStore.Extension);
                if (File.Exists(own)) return (own, Zembla.LevelOrigin.Player);
            }
        }
        problem = $"edit: no level \"{name}\": name a level of the game (meadow-07), one of yours in {playerFolder ?? "the data folder's levels/"}, or a level file";
        return null;
    }

    /// <summary>The problems of the file --level names, each in one line (none: it can be raced).</summary>
    public static List<string> CheckPlayable(string path, PrefabRegistry templates)
    {
        if (!File.Exists(path)) return new List<string> { $"--level: {path}: file not found" };
        var (file, problems) = Zembla.LevelLibrary.ReadOutside(templates, path);
        var lines = problems.Select(p => "--level: " + p).ToList();
        if (file is null && lines.Count == 0) lines.Add($"--level: {path}: cannot be read");
        return lines;
    }
}
