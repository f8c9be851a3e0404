using Corvid;
using Corvid.UI;

namespace Zembla.UI;

/// <summary>The result screens the game settings choose: a success variant (with the match's leaderboard before it where the variant wants one) and the lose screen.</summary>
public static class ResultScreensLayout
{
    public static void Build(UiNode canvas)
    {
        var successScreen = SuccessScreenVariants.Resolve(ScriptableManager.GetScriptableObject<GameSettings>().successScreen);
        if (SuccessScreenVariants.HasLeaderboardBefore(successScreen)) MultiplayerLeaderboardLayout.Build(canvas);
        switch (successScreen)
        {
            case SuccessScreenVariants.SuccessV2: SuccessV2Layout.Build(canvas); break;
            case SuccessScreenVariants.SuccessV3: SuccessV3Layout.Build(canvas); break;
            case SuccessScreenVariants.SuccessV4: SuccessV4Layout.Build(canvas); break;
            case SuccessScreenVariants.SuccessV5: SuccessV5Layout.Build(canvas); break;
            default: SuccessLayout.Build(canvas).isLeaderboardBefore = true; break;
        }
        LoseLayout.Build(canvas);
    }
}
