namespace Zembla.Engine;

/// <summary>
/// One thing wrong with a data file: the file, where in it (the list element, "objects[2]"), the field
/// below that place ("position", "fields.Coin.speed") and what is wrong.
/// </summary>
public sealed record ContentProblem(string File, string Where, string Field, string Message)
{
    /// <summary>A problem at a field path such as "objects[2].position": the place is everything up to the last index.</summary>
    public static ContentProblem At(string file, string path, string message)
    {
        var cut = path.LastIndexOf(']') + 1;
        var field = path[cut..].TrimStart('.');
        return new ContentProblem(file, path[..cut], field, message);
    }

    /// <summary>The full field path ("objects[2].position").</summary>
    public string Path => Where.Length == 0 ? Field : Field.Length == 0 ? Where : Where + "." + Field;

    public override string ToString() =>
        $"{File}: {(Where.Length > 0 ? Where + ": " : "")}{(Field.Length > 0 ? $"field \"{Field}\": " : "")}{Message}";
}
