namespace Zembla.Engine;

/// <summary>Data files that do not fit their classes: one line per problem, each naming the file and the field.</summary>
public sealed class SettingsException : Exception
{
    public SettingsException(string file, string field, string problem)
        : this(new[] { new ContentProblem(file, "", field, problem) })
    {
    }

    public SettingsException(IReadOnlyList<ContentProblem> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        if (problems.Count == 0) throw new ArgumentException("a settings failure needs a problem", nameof(problems));
        Problems = problems;
    }

    public IReadOnlyList<ContentProblem> Problems { get; }

    public string File => Problems[0].File;

    /// <summary>The full field path of the first problem.</summary>
    public string Field => Problems[0].Path;

    public string Problem => Problems[0].Message;
}
