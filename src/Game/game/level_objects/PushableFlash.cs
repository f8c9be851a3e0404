using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>The bumpers' hit flash: a material colour to white in 0.1 s and back in 0.1 s (sine-in both ways).</summary>
public static class PushableFlash
{
    public static Sequence Flash(Base owner, Renderer model, int propertyId, Color back)
    {
        var material = model.material;
        return owner.Sequence(
            Tweens.To(() => material.GetColor(propertyId), c => material.SetColor(propertyId, c), Color.white, 0.1f).SetEase(Ease.InSine),
            Tweens.To(() => material.GetColor(propertyId), c => material.SetColor(propertyId, c), back, 0.1f).SetEase(Ease.InSine));
    }
}
