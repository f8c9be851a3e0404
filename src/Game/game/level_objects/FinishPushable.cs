/*
 * Takes a finish block from hit to reset. A character's collision gets a number from a count the
 * blocks share, knocks the character back and, with animateHit on, starts the flash and the shrink
 * that ends in deactivation; the player's hit also fetches a pooled coin. AfterGenerationReset
 * makes the block ready to be hit again.
 */
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>A finish block: knocks back whoever hits it and, hit by the player, bursts into a coin.</summary>
public sealed class FinishPushable : IPushable
{
    public const float PushForce = 600f;
    public static readonly int SkinColorId = Zembla.Engine.Shader.PropertyToID("_SkinColor");
    private static readonly GameLocal<int> s_totalCollisionCountSlot = new();
    public static ref int totalCollisionCount => ref s_totalCollisionCountSlot.Value;

    public bool animateHit = true;
    [NonSerializedField] public int currentCollision = -1;
    [NonSerializedField] public Color startColor = Zembla.Engine.Color.white;

    protected override void Awake()
    {
        if (animateHit && GetComponent<Renderer>() is not null) startColor = GetColor(SkinColorId);
        On(Events.AfterGenerationReset, OnReset);
    }

    private void OnReset()
    {
        Activate();
        totalCollisionCount = 0;
        currentCollision = -1;
        // Stops a shrink still in progress before the scale is restored, or it would go on to
        // overwrite the scale and deactivate the block.
        KillSequences();
        SetScale(1f);
        if (!animateHit) return;
        KillSequences();
        if (GetComponent<Renderer>() is not null) SetColor(startColor, SkinColorId);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // The block holding the latest number ignores further hits until another block is hit.
        // After a reset, block A (-1 against 0) takes number 1 and then refuses, as 1 == 1; once
        // block B takes 2, A would react again.
        if (currentCollision == totalCollisionCount) return;
        var character = collision.collider.GetComponentInParent<Character>(true);
        if (character is null) return;
        totalCollisionCount++;
        currentCollision = totalCollisionCount;
        character.OnCollisionWithPushable(this, PushForce);
        if (animateHit)
        {
            if (GetComponent<Renderer>() is not null)
                Sequence(Color(Zembla.Engine.Color.white, 0.1f, SkinColorId).SetEase(Ease.InSine), Color(startColor, 0.1f, SkinColorId).SetEase(Ease.InSine));
            // It shrinks away with its collider: in the physics step.
            Sequence(Scale(1.2f, 0.1f).SetEase(Ease.InSine), Scale(0f, 0.2f).SetEase(Ease.InSine), OnFinish(Deactivate)).SetUpdate(TweenUpdateType.Fixed);
        }
        if (!ReferenceEquals(character, PlayerManager.GetPlayer())) return;
        var coin = PoolsManager.RetrieveElement<Coin>(c => c.transform.position = transform.position);
        coin.AnimatePickUp();
        Events.RequestContiniousRigidVibration.Call();
    }
}
