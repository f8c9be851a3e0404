using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A level trigger that stops or resumes the back wall when the player (not a rival) enters it.</summary>
public sealed class PlayerBackWallTrigger : Base
{
    public enum TriggerType
    {
        StopMovement = 0,
        ResumeMovement = 1,
    }

    public TriggerType type;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var character = other.GetComponentInParent<Character>(true);
        if (character is null || !ReferenceEquals(character, PlayerManager.GetPlayer())) return;
        PlayerBackWall.GetInstance()?.OnTriggerPlayerBackWallTrigger(this);
    }
}
