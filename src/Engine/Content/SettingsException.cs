namespace Zembla.Engine;

/// <summary>A data file that does not fit its class: names the file and the field.</summary>
public sealed class SettingsException : Exception
{
    public SettingsException(string file, string field, string problem)
        : base(field.Length == 0 ? $"{file}: {problem}" : $"{file}: field \"{field}\": {problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string Field { get; }
    public string Problem { get; }
}
