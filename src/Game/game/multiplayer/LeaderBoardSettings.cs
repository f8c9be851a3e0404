using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The simulated global ranking (Settings/LeaderBoardSettings.json): the first place, the climb per win and the list's motion.</summary>
public sealed class LeaderBoardSettings : IAutoLoadableScriptable, ISettingsRules
{
    /// <summary>The player's first place; its digit count is the width of every place text.</summary>
    [Limit(1, 999_999_999)] public int defaultPlace = 15000;

    /// <summary>Places gained by a win, drawn between x and y.</summary>
    public Vector2 placeProgression = new(10f, 25f);

    /// <summary>Canvas units per second.</summary>
    [Limit(1, 100_000)] public float scrollSpeed = 500f;
    [Limit(0.05, 60)] public float maxScrollTime = 3f;
    [Limit(0.1, 10)] public float playerCardScale = 1.1f;
    [Limit(0, 10)] public float playerCardScaleInTime = 0.25f;
    [Limit(0, 10)] public float playerCardScaleOutTime = 0.25f;
    [Limit(0, 10)] public float botCardsMoveOutTime = 0.35f;

    /// <summary>When a result gained no places: the least score between two neighbouring rows (the player's included).</summary>
    [Limit(0, 1_000_000)] public float noGainScoreStep = 1f;

    public void CheckRules(string file, List<ContentProblem> problems)
    {
        var (low, high) = (placeProgression.X, placeProgression.Y);
        if (!float.IsFinite(low) || !float.IsFinite(high) || low < 0f || high < low || high > 1_000_000f)
            problems.Add(new ContentProblem(file, "", nameof(placeProgression),
                $"({low}, {high}) must be two finite numbers with 0 <= x <= y <= 1000000"));
    }
}
