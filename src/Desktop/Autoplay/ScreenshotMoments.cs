using Corvid.UI;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>Moments worth a picture, for --screenshot-when: each is a condition checked after every frame.</summary>
public static class ScreenshotMoments
{
    public const string Names = "jump|rivals|line|finish|result";

    public static Func<bool>? Get(string? name) => name switch
    {
        null => null,
        "jump" => IsMidJump,
        "rivals" => Held(IsAmongRivals, 20),
        "line" => IsNearLine,
        "finish" => Held(IsAtFinish, 75),
        "result" => Held(IsResultShown, 90),
        _ => throw new ArgumentException($"--screenshot-when takes {Names}, not \"{name}\""),
    };

    /// <summary>The player high in the air with its mouth open.</summary>
    public static bool IsMidJump()
    {
        var player = PlayerManager.GetPlayer();
        if (player is null || !GameManager.IsGameStarted()) return false;
        return !player.IsAnyPartGrounded() && player.physicsHead.GetOpenMouseProgress() > 0.8f
               && player.GetAveragePosition().Y > 2.2f;
    }

    /// <summary>A match under way with at least two rivals close around the player.</summary>
    private static bool IsAmongRivals()
    {
        var player = PlayerManager.GetPlayer();
        var manager = MultiplayerManager.GetInstance();
        if (player is null || manager is null || !GameManager.IsGameStarted() || player.GetPositionX() < 40f) return false;
        return manager.characters.Count(c => !ReferenceEquals(c, player) && MathF.Abs(c.GetPositionX() - player.GetPositionX()) < 4f) >= 2;
    }

    /// <summary>The head a few metres before the finish line, with the arch in view.</summary>
    private static bool IsNearLine()
    {
        var player = PlayerManager.GetPlayer();
        var end = GenerationManager.GetInstance()?.TryGetSpawnedLevel()?.endPoint;
        if (player is null || end is null || !GameManager.IsGameStarted()) return false;
        var before = end.position.X - player.GetPositionX();
        return before is > 0f and < 3f;
    }

    /// <summary>The head past the finish line, over the multiplier zones.</summary>
    private static bool IsAtFinish()
    {
        var player = PlayerManager.GetPlayer();
        var end = GenerationManager.GetInstance()?.TryGetSpawnedLevel()?.endPoint;
        return player is not null && end is not null && GameManager.IsGameStarted() && player.GetPositionX() > end.position.X + 2f;
    }

    /// <summary>A result screen up, after a fall or a finish.</summary>
    private static bool IsResultShown()
    {
        var canvas = GameObject.Find("Canvas")?.GetComponent<CanvasManager>();
        return canvas is not null && canvas.canvasElements.Any(e => e is Zembla.UI.Success or Zembla.UI.Lose && e.IsShown());
    }

    /// <summary>True once the condition has held for the given number of frames in a row (so animations have settled).</summary>
    private static Func<bool> Held(Func<bool> condition, int frames)
    {
        var count = 0;
        return () =>
        {
            count = condition() ? count + 1 : 0;
            return count >= frames;
        };
    }
}
