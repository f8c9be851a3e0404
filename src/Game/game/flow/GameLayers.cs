namespace Zembla;

/// <summary>The physics layers the game refers to by name (read from the layer table at start-up).</summary>
public static class GameLayers
{
    public static LayerInfo Example { get; private set; } = null!;
    public static LayerInfo HeadPlayer { get; private set; } = null!;
    public static LayerInfo HeadInteractable { get; private set; } = null!;
    public static LayerInfo Default { get; private set; } = null!;

    public static void Initialize()
    {
        Example = new LayerInfo("Example");
        HeadPlayer = new LayerInfo("HeadPlayer");
        HeadInteractable = new LayerInfo("HeadInteractable");
        Default = new LayerInfo("Default");
    }
}
