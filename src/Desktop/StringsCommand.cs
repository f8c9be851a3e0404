/*
 * Checks each language's string table against the keys found in the game's source and data files.
 * The tables are read first, StringKeyUsage gathers the keys in use, and each table is then
 * compared in turn. The result is an exit code: 2 when the check could not be made, 1 when a key
 * is missing or unused, 0 otherwise.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>The string tables' developer command: which keys either table lacks and which nothing uses.</summary>
public static class StringsCommand
{
    public static int Run(string contentRoot)
    {
        ContentPaths.Root = contentRoot;
        var problems = new List<ContentProblem>();
        var tables = Languages.All.Select(l => StringTableReader.Read(l, problems)).OfType<StringTable>().ToList();
        foreach (var problem in problems) Console.Error.WriteLine($"zembla: {problem}");
        // Compare also wants every key that another table holds, so going on without an unreadable
        // table would hide keys missing from the rest.
        if (problems.Count > 0) return 2;
        // The source is looked for beside the content folder: /game/content leads to /game/src.
        var source = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(contentRoot))!, "src");
        if (!Directory.Exists(source))
        {
            Console.Error.WriteLine($"zembla: strings check reads the game's source, and there is no {source} beside the content folder");
            return 2;
        }
        var usage = StringKeyUsage.Scan(source, contentRoot);
        var found = 0;
        foreach (var table in tables)
        {
            var (missing, unused) = usage.Compare(table, tables);
            foreach (var key in missing) Console.WriteLine($"{table.File}: key \"{key}\": missing");
            foreach (var key in unused) Console.WriteLine($"{table.File}: key \"{key}\": unused");
            found += missing.Count + unused.Count;
            Console.WriteLine($"{table.File}: {table.Texts.Count} keys, {missing.Count} missing, {unused.Count} unused");
        }
        return found == 0 ? 0 : 1;
    }
}
