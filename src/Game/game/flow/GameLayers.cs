/*
 * Keeps four layer lookups in GameLocal slots, so other code uses a property instead of repeating
 * a layer name. Initialize fills all four and has to run before any of them is read; the private
 * setters keep other classes from replacing them.
 */
using Corvid;

namespace Zembla;

/// <summary>The physics layers the game refers to by name (read from the layer table at start-up).</summary>
public static class GameLayers
{
    private static readonly GameLocal<LayerInfo> s_exampleSlot = new();
    public static LayerInfo Example { get => s_exampleSlot.Value; private set => s_exampleSlot.Value = value; }
    private static readonly GameLocal<LayerInfo> s_headPlayerSlot = new();
    public static LayerInfo HeadPlayer { get => s_headPlayerSlot.Value; private set => s_headPlayerSlot.Value = value; }
    private static readonly GameLocal<LayerInfo> s_headInteractableSlot = new();
    public static LayerInfo HeadInteractable { get => s_headInteractableSlot.Value; private set => s_headInteractableSlot.Value = value; }
    private static readonly GameLocal<LayerInfo> s_defaultSlot = new();
    public static LayerInfo Default { get => s_defaultSlot.Value; private set => s_defaultSlot.Value = value; }

    public static void Initialize()
    {
        // Each string is the name the layer is looked up by, so renaming a layer in the table
        // means changing it here too.
        Example = new LayerInfo("Example");
        HeadPlayer = new LayerInfo("HeadPlayer");
        HeadInteractable = new LayerInfo("HeadInteractable");
        Default = new LayerInfo("Default");
    }
}
