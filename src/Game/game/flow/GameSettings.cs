using System.Numerics;
using Corvid;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla;

/// <summary>Game-wide tuning (Settings/GameSettings.json): speeds per level, gravity, the run-up road and the level list.</summary>
public sealed class GameSettings : IAutoLoadableScriptable, ISettingsRules
{
    [Count(0, 1000), Limit(0.01, 100)] public float[] playerSpeedMultiplier = { 1f };
    public float playerBackWallOffset = 12f;
    /// <summary>Metres per second squared; the rule below also wants it pointing down, or no head comes back to the track.</summary>
    [Limit(-100, 100)] public Vector2 defaultGravity = new(0f, -9.81f);
    [Limit(-100, 100)] public Vector2 finishGravity = new(0f, -9.81f);
    [Limit(0, 10_000)] public float startLevelOffset = 40f;
    [Limit(1, 1000)] public float infinityGeneratedStartBlockLength = 10f;
    [Limit(0, 1000)] public float startPlayerOffset = 30f;
    [Limit(0, 1000)] public float startPlayerOffsetIpad = 40f;
    public bool showTutorialPopUp = true;
    [Limit(1, int.MaxValue)] public int loopLevelsFromLevel = 1;

    /// <summary>Which result screen follows a finish: "Success", "SuccessV2" (leaderboard and multiplier arrow), "SuccessV3" (coin collect), "SuccessV4" (arrow and progression fill, after the leaderboard) or "SuccessV5" (arrow).</summary>
    public string successScreen = SuccessScreenVariants.Success;

    /// <summary>Which settings pop-up the canvas carries: "Settings" (one switch for sound and music) or "SettingsV2" (a switch each).</summary>
    public string settingsScreen = SettingsScreenVariants.Settings;

    /// <summary>Which loading screen covers the advert start-up: "LoadScreen" (waits for the SDK) or "LoadScreenV2" (fills once and leaves).</summary>
    public string loadScreen = LoadScreenVariants.LoadScreen;

    /// <summary>The level files (content/levels/NAME.json) in play order.</summary>
    [Count(1, 1000)] public string[] levels = Array.Empty<string>();

    /// <summary>The loop starts at a listed level: beyond the list there would be nothing to loop over.</summary>
    public void CheckRules(string file, List<ContentProblem> problems)
    {
        if (defaultGravity.Y > -1f)
            problems.Add(new ContentProblem(file, "", nameof(defaultGravity), $"its y {defaultGravity.Y} must be -1 or less: the head has to fall back to the track"));
        if (finishGravity.Y > -1f)
            problems.Add(new ContentProblem(file, "", nameof(finishGravity), $"its y {finishGravity.Y} must be -1 or less: the head has to land in a finish zone"));
        if (loopLevelsFromLevel > levels.Length)
            problems.Add(new ContentProblem(file, "", nameof(loopLevelsFromLevel),
                $"{loopLevelsFromLevel} is beyond the {levels.Length} levels listed"));
        if (Array.IndexOf(SettingsScreenVariants.Built, settingsScreen) < 0)
            problems.Add(new ContentProblem(file, "", nameof(settingsScreen),
                $"\"{settingsScreen}\" is not one of {string.Join(", ", SettingsScreenVariants.Built)}"));
        if (Array.IndexOf(LoadScreenVariants.Built, loadScreen) < 0)
            problems.Add(new ContentProblem(file, "", nameof(loadScreen),
                $"\"{loadScreen}\" is not one of {string.Join(", ", LoadScreenVariants.Built)}"));
    }

    public float GetStartPlayerOffset() => CorvidDeviceManagment.IsTablet() ? startPlayerOffsetIpad : startPlayerOffset;

    public float GetCurrentLevelPlayerSpeedMultiplier()
    {
        if (playerSpeedMultiplier.Length == 0) return 1f;
        var index = Math.Clamp(LevelsManager.GetLevel() - 1, 0, playerSpeedMultiplier.Length - 1);
        return playerSpeedMultiplier[index];
    }
}
