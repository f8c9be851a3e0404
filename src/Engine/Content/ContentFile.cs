using System.Text.Json;

namespace Zembla.Engine;

/// <summary>Reads a JSON data file once, at the edge: a size cap, then parsing, with problems instead of exceptions.</summary>
public static class ContentFile
{
    /// <summary>No data file of ours comes near this; a bigger one is refused before it is read.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    private static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The parsed file, or null with one problem saying why it cannot be read.</summary>
    public static JsonDocument? Parse(string path, string display, List<ContentProblem> problems)
    {
        try
        {
            if (SafeFile.KindOf(path) == SafeFile.Kind.Missing)
            {
                problems.Add(new ContentProblem(display, "", "", "file not found"));
                return null;
            }
            var bytes = SafeFile.ReadAllBytes(path, MaxBytes).AsMemory();
            // A byte-order mark (some editors write one) is not part of the JSON.
            if (bytes.Span.StartsWith(SafeFile.Utf8Bom)) bytes = bytes[3..];
            return JsonDocument.Parse(bytes, s_options);
        }
        catch (JsonException e)
        {
            problems.Add(new ContentProblem(display, "", "", $"not valid JSON: {e.Message}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(display, "", "", $"cannot be read: {e.Message}"));
        }
        return null;
    }

    /// <summary>Text held in memory (what an editor is about to write), parsed as a file's would be: the same cap and options.</summary>
    public static JsonDocument? ParseText(string text, string display, List<ContentProblem> problems)
    {
        var bytes = System.Text.Encoding.UTF8.GetByteCount(text);
        if (bytes > MaxBytes)
        {
            problems.Add(new ContentProblem(display, "", "", $"{bytes} bytes, at most {MaxBytes} allowed"));
            return null;
        }
        try
        {
            return JsonDocument.Parse(text, s_options);
        }
        catch (JsonException e)
        {
            problems.Add(new ContentProblem(display, "", "", $"not valid JSON: {e.Message}"));
            return null;
        }
    }

    /// <summary>Binds the file onto the target; false when the file could not be read at all.</summary>
    public static bool Bind(object target, string path, string display, List<ContentProblem> problems)
    {
        using var doc = Parse(path, display, problems);
        if (doc is null) return false;
        SettingsBinder.Bind(target, doc.RootElement, display, "", problems);
        return true;
    }
}
