namespace Zembla.Desktop;

/// <summary>The moment for a jump picture: the player high in the air with its mouth open.</summary>
public static class JumpShot
{
    public static bool IsMidJump()
    {
        var player = PlayerManager.GetPlayer();
        if (player is null || !GameManager.IsGameStarted()) return false;
        return !player.IsAnyPartGrounded() && player.physicsHead.GetOpenMouseProgress() > 0.8f
               && player.GetAveragePosition().Y > 2.2f;
    }
}
