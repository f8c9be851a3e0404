using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A multiplier zone: the first one the player's head enters ends the race and multiplies its coins.</summary>
public sealed class FinishMultiplier : Base
{
    public int multiplier = 2;
    public Base? animator;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (GameManager.IsGameSucceed()) return;
        var character = other.GetComponentInParent<Character>(true);
        if (character is null || !ReferenceEquals(character, PlayerManager.GetPlayer())) return;
        Flash();
        Events.PlayerTriggeredMultiplier.Call(multiplier);
    }

    private void Flash()
    {
        if (animator is null) return;
        var c = animator.GetColor();
        var flash = animator.Sequence(animator.Color(Zembla.Engine.Color.white, 0.2f).SetEase(Ease.InSine), animator.Color(c, 0.2f).SetEase(Ease.InSine));
        flash.SetLoops(3);
    }
}
