namespace Zembla.UI;

/// <summary>The result screens a scene may put after the finish, by the name the game settings use.</summary>
public static class SuccessScreenVariants
{
    public const string Success = "Success";
    public const string SuccessV2 = "SuccessV2";
    public const string SuccessV3 = "SuccessV3";
    public const string SuccessV4 = "SuccessV4";
    public const string SuccessV5 = "SuccessV5";

    /// <summary>The variants this build can lay out.</summary>
    public static readonly string[] Built = { Success, SuccessV2, SuccessV3, SuccessV4, SuccessV5 };

    /// <summary>
    /// Whether a match's leaderboard screen comes first and asks for the success screen itself; the
    /// other variants show on every finish (one carries the leaderboard inside it).
    /// </summary>
    public static bool HasLeaderboardBefore(string variant) => variant is Success or SuccessV4;

    /// <summary>The configured variant when it is built, else the plain one (with a warning, once at start-up).</summary>
    public static string Resolve(string? configured)
    {
        if (configured is not null && Array.IndexOf(Built, configured) >= 0) return configured;
        Zembla.Engine.Log.Warning($"result screen \"{configured}\" is not available; using \"{Success}\"");
        return Success;
    }
}
