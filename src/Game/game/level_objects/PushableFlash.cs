using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>The bumpers' hit flash: a material colour to white in 0.1 s and back in 0.1 s (sine-in both ways).</summary>
public static class PushableFlash
{
    /// <summary>The bumper's drawn part and its colour under the flashed property, read when it wakes.</summary>
    public static Renderer? FindModel(Base owner, int propertyId, out Color startColor)
    {
        var model = owner.GetComponentInChildren<Renderer>(true);
        startColor = model is null ? Color.white : model.material.GetColor(propertyId);
        return model;
    }

    public static Sequence Flash(Base owner, Renderer model, int propertyId, Color back)
    {
        var material = model.material;
        // The renderer tints with "_Color": a flash of another property shows there too.
        void Set(Color c)
        {
            material.SetColor(propertyId, c);
            if (propertyId != Material.ColorId) material.SetColor(Material.ColorId, c);
        }
        return owner.Sequence(
            Tweens.To(() => material.GetColor(propertyId), Set, Color.white, 0.1f).SetEase(Ease.InSine),
            Tweens.To(() => material.GetColor(propertyId), Set, back, 0.1f).SetEase(Ease.InSine));
    }
}
