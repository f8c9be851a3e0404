namespace Zembla.Engine;

/// <summary>A settings class with rules across its fields, checked once its file is bound.</summary>
public interface ISettingsRules
{
    void CheckRules(string file, List<ContentProblem> problems);
}
