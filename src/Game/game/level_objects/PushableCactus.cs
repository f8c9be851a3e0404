/*
 * A collision goes through PushBack with this cactus's own force, and a null result ends the
 * handling; otherwise the effects of the last hit are cancelled and started afresh.
 */
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>A cactus: pricks whoever bumps it away; every hit restarts its flash and swell from the start.</summary>
public sealed class PushableCactus : IPushable
{
    public static readonly int SkinColorPropertyID = Zembla.Engine.Shader.PropertyToID("_Color");

    public float force = 200f;
    [NonSerializedField] public Color startColor = Zembla.Engine.Color.white;

    private Renderer? model;

    protected override void Awake() => model = PushableFlash.FindModel(this, SkinColorPropertyID, out startColor);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (PushBack(collision, force) is null) return;
        KillSequences();
        if (model is not null)
        {
            // With the colour already white, the flash's rise has nothing to cover and only its
            // fade shows.
            model.material.SetColor(SkinColorPropertyID, Zembla.Engine.Color.white);
            PushableFlash.Flash(this, model, SkinColorPropertyID, startColor);
        }
        // A swell killed halfway leaves the scale off 1.
        SetScale(1f);
        Swell();
    }
}
