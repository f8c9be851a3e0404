using Zembla.Engine;

namespace Zembla;

/// <summary>The camera's sky gradient in the worn skin's colours.</summary>
public sealed class SkinDependentCameraBackground : ISkinDependable
{
    public static readonly int TopColorPropertyID = Shader.PropertyToID("_ColorTop");
    public static readonly int BottomColorPropertyID = Shader.PropertyToID("_ColorBot");
    public static readonly int TopColorOffsetPropertyID = Shader.PropertyToID("_ColorTopOffset");
    public static readonly int BottomColorOffsetPropertyID = Shader.PropertyToID("_ColorBotOffset");

    /// <summary>The sky this object draws (our gradient is a camera component, not a renderer's material).</summary>
    [NonSerializedField] public BackgroundGradient? material;

    protected override void Awake()
    {
        base.Awake();
        material = GetComponent<BackgroundGradient>();
    }

    public override void TryToDestroyOldSelection() { }

    public override void InstantiateNewSelection(int skinHash)
    {
        if (material is null) return;
        var background = Entry(skinHash).background;
        material.bottomColor = background.colorBottom;
        material.topColor = background.colorTop;
        material.bottomOffset = background.colorBottomOffset;
        material.topOffset = background.colorTopOffset;
    }
}
