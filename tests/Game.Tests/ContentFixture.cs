using System.Text.Json.Nodes;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>A copy of the shipped content folder that a test may break, in use until disposed.</summary>
internal sealed class ContentFixture : IDisposable
{
    /// <summary>The copy is seen by this test's thread only: the others read the shipped folder beside it.</summary>
    public ContentFixture()
    {
        var original = ContentPaths.Root;
        Root = GameTestHost.NewDataFolder("content");
        Copy(original, Root);
        ContentPaths.SetForThisThread(Root);
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public JsonNode ReadJson(string relative) => JsonNode.Parse(File.ReadAllText(PathOf(relative)))!;

    public void WriteJson(string relative, JsonNode node) => File.WriteAllText(PathOf(relative), node.ToJsonString());

    /// <summary>Changes one JSON file in place.</summary>
    public void Edit(string relative, Action<JsonObject> edit)
    {
        var node = ReadJson(relative).AsObject();
        // If the callback throws, nothing is written and the file keeps its old text.
        edit(node);
        WriteJson(relative, node);
    }

    public void Dispose()
    {
        ContentPaths.SetForThisThread(null);
        GameTestHost.DeleteFolder(Root);
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
