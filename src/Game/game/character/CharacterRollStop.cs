using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Shows the player what an open mouth does on the ground: when the head comes down with its mouth
/// held open, the open mouth brakes the roll, so a puff of dust bursts at the wheel and
/// <see cref="Events.PlayerRollStopped"/> plays the skid.
/// </summary>
public sealed class CharacterRollStop : Base
{
    public Character? character;

    [NonSerializedField] public float lastSpeed;
    private Bursts? puff;
    private CharacterFeedbackSettings? settings;

    protected override void Awake()
    {
        settings = ScriptableManager.GetScriptableObject<CharacterFeedbackSettings>();
        puff = new Bursts(transform, "RollStopDust", settings.rollStopDust);
        character?.onOnePartGrounded.Add(OnGrounded);
    }

    protected override void OnDestroy() => character?.onOnePartGrounded.Remove(OnGrounded);

    // The speed the head came down with: read a step late, after the landing has already slowed it.
    protected override void FixedUpdate()
    {
        if (character is not null) lastSpeed = MathF.Abs(character.GetAverageSpeed());
    }

    private void OnGrounded()
    {
        var c = character!;
        if (!c.physicsHead.IsMouseOpened() || lastSpeed < settings!.rollStopMinSpeed) return;
        if (!GameManager.IsGameStarted() || GameManager.IsGameSucceed() || GameManager.IsGameLosed()) return;
        puff!.PlayAt(new Vector3(c.rollBody.position + settings.dustOffset, 0f));
        Events.PlayerRollStopped.Call();
    }
}
