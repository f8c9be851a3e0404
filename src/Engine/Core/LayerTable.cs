/*
 * Keeps layer names in a fixed array indexed by layer number, where an empty string marks an
 * unnamed slot.
 */
namespace Zembla.Engine;

/// <summary>One runtime's names of the 32 layers (from the layer settings), read through <see cref="LayerMask"/>.</summary>
internal sealed class LayerTable
{
    private readonly string[] _names = CreateDefaultNames();

    /// <summary>
    /// Scans upwards, so the lowest slot wins when two share a name. An unknown name gives -1,
    /// which LayerMask.GetMask skips.
    /// </summary>
    public int NameToLayer(string layerName)
    {
        for (var i = 0; i < 32; i++)
            if (_names[i] == layerName) return i;
        return -1;
    }

    /// <summary>
    /// The unsigned cast turns -1 into 4294967295, so one comparison rejects both negative and too
    /// large numbers.
    /// </summary>
    public string LayerToName(int layer) => (uint)layer < 32 ? _names[layer] : "";

    public void SetLayerName(int layer, string? layerName)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers run from 0 to 31");
        _names[layer] = layerName ?? "";
    }

    private static string[] CreateDefaultNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
