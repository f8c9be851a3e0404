using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>How many missions are active at a time (the slots of the missions pop-up), and what they pay.</summary>
public sealed class MissionSettings : IAutoLoadableScriptable, ISettingsRules
{
    public int missionsCount = 3;

    /// <summary>Every mission's coin reward in the list is multiplied by this: the list keeps its order of rewards, the data sets their size.</summary>
    [Limit(1, 1000)] public int coinsRewardScale = 1;

    public void CheckRules(string file, List<ContentProblem> problems)
    {
        var listed = MissionManager.AddAllMissions().Count;
        if (missionsCount < 1 || missionsCount > listed)
            problems.Add(new ContentProblem(file, "", nameof(missionsCount), $"must be 1 to {listed} (the missions in the list), not {missionsCount}"));
    }
}
