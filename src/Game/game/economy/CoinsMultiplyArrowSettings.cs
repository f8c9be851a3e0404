using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The coin multiplier arrow's scale and swing (Settings/CoinsMultiplyArrowSettings.json).</summary>
public sealed class CoinsMultiplyArrowSettings : IAutoLoadableScriptable, ISettingsRules
{
    /// <summary>Half the swing, canvas units either side of the centre.</summary>
    [Limit(1, 10_000)] public float positionX = 320f;

    /// <summary>Seconds per sweep from one end to the other.</summary>
    [Limit(0.05, 60)] public float time = 1f;

    public Ease ease = Ease.InOutSine;

    /// <summary>From the centre outward: each gives its multiplier up to its border.</summary>
    public List<AdsCoinsMultiplyArrow.Arrow.Gradation> gradations = new();

    /// <summary>The needle never leaves ±positionX, so borders that reach it always give a multiplier.</summary>
    public void CheckRules(string file, List<ContentProblem> problems)
    {
        if (gradations.Count == 0)
        {
            problems.Add(new ContentProblem(file, "", nameof(gradations), "needs at least one gradation"));
            return;
        }
        var previous = 0f;
        for (var i = 0; i < gradations.Count; i++)
        {
            var g = gradations[i];
            if (g.multiplier is < 1 or > 1000)
                problems.Add(new ContentProblem(file, $"gradations[{i}]", nameof(g.multiplier), $"{g.multiplier} is not between 1 and 1000"));
            if (!float.IsFinite(g.borderPositionX) || g.borderPositionX <= previous)
                problems.Add(new ContentProblem(file, $"gradations[{i}]", nameof(g.borderPositionX),
                    $"{g.borderPositionX} must be finite and beyond the previous border {previous}"));
            previous = g.borderPositionX;
        }
        if (gradations[^1].borderPositionX < positionX)
            problems.Add(new ContentProblem(file, $"gradations[{gradations.Count - 1}]", "borderPositionX",
                $"{gradations[^1].borderPositionX} falls short of the swing's positionX {positionX}"));
    }
}
