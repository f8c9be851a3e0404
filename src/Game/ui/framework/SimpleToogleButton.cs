/*
 * Drives a knob and its track to an on or off look, made of a knob colour, a knob position and a
 * track colour. The animated overrides tween there over AnimationTime, while the forced ones set
 * the values at once. Both paths first kill the sequences on the two parts, so the latest call
 * decides where they end. Either part may be null and is then left out.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Corvid.UI;

/// <summary>A sliding knob on a track that turns green when on. What it switches is up to the subclass.</summary>
public abstract class SimpleToogleButton : BaseToogleButton
{
    public const float AnimationTime = 0.125f;
    public const Ease AnimationEase = Ease.InSine;

    public Base? kob;
    public Color kobToogleOffColor = new(77f / 255f, 78f / 255f, 86f / 255f, 1f);
    public Color kobToogleOnColor = Zembla.Engine.Color.white;
    public Vector2 kobToogleOffPosition = new(-40f, 0f);
    public Vector2 kobToogleOnPosition = new(40f, 0f);
    public Base? holder;
    public Color holderToogleOffColor = Zembla.Engine.Color.white;
    public Color holderToogleOnColor = new(98f / 255f, 214f / 255f, 65f / 255f, 1f);

    public override void AnimateToogleOn() => Animate(kobToogleOnColor, kobToogleOnPosition, holderToogleOnColor);

    public override void AnimateToogleOff() => Animate(kobToogleOffColor, kobToogleOffPosition, holderToogleOffColor);

    public override void AnimateToogleOnForce() => Force(kobToogleOnColor, kobToogleOnPosition, holderToogleOnColor);

    public override void AnimateToogleOffForce() => Force(kobToogleOffColor, kobToogleOffPosition, holderToogleOffColor);

    private void Animate(Color knobColour, Vector2 knobPosition, Color trackColour)
    {
        if (kob is not null)
        {
            // Without this, a quick second toggle would leave the earlier tweens pulling the knob
            // to the other side.
            kob.KillSequences();
            kob.Sequence(kob.Color(knobColour, AnimationTime).SetEase(AnimationEase));
            kob.Sequence(kob.MoveAnchored(knobPosition, AnimationTime).SetEase(AnimationEase));
        }
        if (holder is not null)
        {
            holder.KillSequences();
            holder.Sequence(holder.Color(trackColour, AnimationTime).SetEase(AnimationEase));
        }
    }

    private void Force(Color knobColour, Vector2 knobPosition, Color trackColour)
    {
        // Killing comes before the setters, since a tween still running would overwrite the values
        // set below.
        kob?.KillSequences();
        holder?.KillSequences();
        kob?.SetColor(knobColour);
        kob?.SetAnchoredPosition(knobPosition);
        holder?.SetColor(trackColour);
    }
}
