using System.Numerics;
using Corvid;

namespace Zembla;

/// <summary>Game-wide tuning (Settings/GameSettings.json): speeds per level, gravity, the run-up road and the level list.</summary>
public sealed class GameSettings : IAutoLoadableScriptable
{
    public float[] playerSpeedMultiplier = { 1f };
    public float playerBackWallOffset = 12f;
    public Vector2 defaultGravity = new(0f, -9.81f);
    public Vector2 finishGravity = new(0f, -9.81f);
    public float startLevelOffset = 40f;
    public float infinityGeneratedStartBlockLength = 10f;
    public float startPlayerOffset = 30f;
    public float startPlayerOffsetIpad = 40f;
    public bool showTutorialPopUp = true;
    public int loopLevelsFromLevel = 1;

    /// <summary>Which result screen follows a finish: "Success" (the others follow with the leaderboard and the multiplier arrow).</summary>
    public string successScreen = SuccessScreenVariants.Success;

    /// <summary>The level files (content/levels/NAME.json) in play order.</summary>
    public string[] levels = Array.Empty<string>();

    public float GetStartPlayerOffset() => CorvidDeviceManagment.IsTablet() ? startPlayerOffsetIpad : startPlayerOffset;

    public float GetCurrentLevelPlayerSpeedMultiplier()
    {
        if (playerSpeedMultiplier.Length == 0) return 1f;
        var index = Math.Clamp(LevelsManager.GetLevel() - 1, 0, playerSpeedMultiplier.Length - 1);
        return playerSpeedMultiplier[index];
    }
}
