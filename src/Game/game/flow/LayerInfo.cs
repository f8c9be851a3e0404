using Zembla.Engine;

namespace Zembla;

/// <summary>A named physics layer: its name, index and single-layer mask.</summary>
public sealed class LayerInfo
{
    public LayerInfo(string name)
    {
        this.name = name;
        index = LayerMask.NameToLayer(name);
        if (index < 0) throw new InvalidOperationException($"physics layer \"{name}\" is missing from the layer table");
        mask = 1 << index;
    }

    public string name { get; }
    public int index { get; }
    public int mask { get; }
}
