using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>How many missions are active at a time (the slots of the missions pop-up).</summary>
public sealed class MissionSettings : IAutoLoadableScriptable, ISettingsRules
{
    public int missionsCount = 3;

    public void CheckRules(string file, List<ContentProblem> problems)
    {
        var listed = MissionManager.AddAllMissions().Count;
        if (missionsCount < 1 || missionsCount > listed)
            problems.Add(new ContentProblem(file, "", nameof(missionsCount), $"must be 1 to {listed} (the missions in the list), not {missionsCount}"));
    }
}
