/*
 * Scans the sources and content files for Chinese characters and full-width forms, and fails with
 * a list of those that the font's codepoint list does not hold.
 */
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class FontCoverageTests
{
    /// <summary>
    /// Works on single UTF-16 units. The last range takes in full-width punctuation and letters,
    /// which Chinese text uses alongside the ideographs.
    /// </summary>
    private static bool IsCjk(char c) => c is >= '\u2e80' and <= '\u9fff' or >= '\u3000' and <= '\u303f' or >= '\uff00' and <= '\uffef';

    [Fact]
    public void Every_chinese_character_in_code_and_data_is_in_the_shipped_font()
    {
        // The content folder's parent, so that "src" and "content" are both found below it.
        var root = Path.GetDirectoryName(ContentPaths.Root)!;
        var covered = File.ReadAllText(Path.Combine(ContentPaths.Root, "fonts", "ZemblaSans.codepoints.txt")).ToHashSet();
        Assert.True(File.Exists(Path.Combine(ContentPaths.Root, "fonts", "ZemblaSans.otf")));
        Assert.True(File.Exists(Path.Combine(ContentPaths.Root, "fonts", "LICENSE-NotoSansCJK.txt")));
        // A sorted set names each missing character once, in a stable order, however many files
        // use it.
        var missing = new SortedSet<char>();
        foreach (var folder in new[] { "src", "content" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.*", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") ||
                    file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") ||
                    file.Contains($"{Path.DirectorySeparatorChar}fonts{Path.DirectorySeparatorChar}")) continue;
                if (!file.EndsWith(".cs") && !file.EndsWith(".json") && !file.EndsWith(".txt")) continue;
                foreach (var c in File.ReadAllText(file))
                    if (IsCjk(c) && !covered.Contains(c)) missing.Add(c);
            }
        }
        Assert.True(missing.Count == 0, "run tools/fonts/make-font.sh; missing: " + string.Concat(missing));
    }
}
