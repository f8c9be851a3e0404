/*
 * Gathers keys by reflection over the game's assembly, from the prefs.json left by a seeded
 * autoplay run, and from the README's rows, and compares each set with SaveKeys.All. The constants
 * and the table must match the list in full, while the save only has to stay within it, as a short
 * run need not write every key. The tests share no state, and the played one removes its own data
 * folder.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Corvid;
using Zembla.Desktop;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>The list of saved keys is the whole truth: the code's key constants, a played save and the README's table all agree with it.</summary>
public class SaveKeysTests
{
    [Fact]
    public void Every_key_constant_of_the_game_is_listed_once_and_every_entry_is_a_constant()
    {
        var constants = typeof(SaveKeys).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.EndsWith("Key", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet();
        // A pattern entry is a constant followed by TargetSuffix, so the suffix is cut off before
        // comparing.
        var listed = SaveKeys.All.Select(e => e.IsPattern ? e.Key[..^SaveKeys.TargetSuffix.Length] : e.Key).ToList();

        // Except works on sets and would hide a key listed twice, so duplicates are caught by
        // count first.
        Assert.Equal(listed.Count, listed.Distinct().Count());
        Assert.Empty(constants.Except(listed));
        Assert.Empty(listed.Except(constants));
    }

    [Fact]
    public void A_played_save_holds_only_listed_keys()
    {
        var dir = GameTestHost.NewDataFolder("save-keys");
        try
        {
            var host = new GameHost(new HostOptions { Seed = 5, CatchExceptions = false, DataDirectory = dir });
            ZemblaGame.Install(host);
            AutoplayRun.Play(host, 2);
            host.Shutdown();
            var save = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")))!.AsObject();
            var keys = save["ints"]!.AsObject().Select(p => p.Key).Concat(save["strings"]!.AsObject().Select(p => p.Key)).ToList();
            // An empty save would pass the next check, so one key that must be there is asked for
            // first.
            Assert.Contains(CoinsManager.CoinsCountKey, keys);
            Assert.DoesNotContain(keys, k => SaveKeys.Find(k) is null);
        }
        finally
        {
            GameTestHost.DeleteFolder(dir);
        }
    }

    [Fact]
    public void The_readme_table_lists_every_key_with_its_encoding_default_and_owner()
    {
        var readme = File.ReadAllLines(Path.Combine(ContentPaths.Root, "..", "README.md"));
        var start = Array.FindIndex(readme, l => l.StartsWith("| saved key |", StringComparison.Ordinal));
        Assert.True(start >= 0, "the README has no table of saved keys");
        // Skips the heading and the separator row under it. Splitting "| a | b |" gives an empty
        // string at each end, which the slice drops, leaving a and b.
        var rows = readme.Skip(start + 2).TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries)[1..^1]).ToList();
        // The sequences are compared in order, so the README's rows must also follow the order of
        // SaveKeys.All.
        Assert.Equal(SaveKeys.All.Select(Row), rows.Select(r => string.Join(" | ", r)));
    }

    /// <summary>How the README writes an entry.</summary>
    private static string Row(SaveKeys.Entry e) => $"\"{e.Key}\" | {e.Encoding} | {e.WhenAbsent} | `{e.Owner.Name}` | {e.Meaning}";
}
