using System.Text;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The game data a race's outcome depends on, as one number: the settings files, the level's file
/// and the rivals' names. A recording made on other data would play out otherwise, so it is refused.
/// </summary>
public sealed class RaceData
{
    private ulong? _settings;
    private readonly Dictionary<string, ulong> _levels = new(StringComparer.Ordinal);

    /// <summary>The hash for a race on this level (computed once per level and run).</summary>
    public ulong HashFor(string levelName)
    {
        if (_levels.TryGetValue(levelName, out var known)) return known;
        var hash = _settings ??= SettingsHash();
        hash = Checksums.Fnv1a(hash, Encoding.UTF8.GetBytes(levelName));
        hash = Checksums.Fnv1a(hash, ReadOrEmpty(() => LevelLibrary.PathOf(levelName)));
        _levels[levelName] = hash;
        return hash;
    }

    private static ulong SettingsHash()
    {
        var hash = Checksums.FnvOffset;
        foreach (var name in Resources.SettingsAssetNames())
        {
            // How recordings are kept and shown changes no race.
            if (name == nameof(ReplaySettings)) continue;
            hash = Checksums.Fnv1a(hash, Encoding.UTF8.GetBytes(name));
            hash = Checksums.Fnv1a(hash, ReadOrEmpty(() => Path.Combine(ContentPaths.SettingsRoot, name + ".json")));
        }
        return Checksums.Fnv1a(hash, ReadOrEmpty(() => Path.Combine(ContentPaths.ResourcesRoot, "TextFiles", "names.txt")));
    }

    /// <summary>A file that cannot be read counts as empty: the game itself already said what is wrong with it.</summary>
    private static byte[] ReadOrEmpty(Func<string> path)
    {
        try
        {
            return File.ReadAllBytes(path());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Array.Empty<byte>();
        }
    }
}
