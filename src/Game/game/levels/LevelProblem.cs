namespace Zembla;

/// <summary>One thing wrong with a level file: where (file, object index or ground index, field) and what.</summary>
public sealed record LevelProblem(string File, string Where, string Field, string Message)
{
    public override string ToString() =>
        $"{File}: {(Where.Length > 0 ? Where + ": " : "")}{(Field.Length > 0 ? $"field \"{Field}\": " : "")}{Message}";
}
