namespace Zembla.Engine;

/// <summary>A set of layers as a 32-bit mask, with the current runtime's table of layer names.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => (value & (1 << layer)) != 0;

    public static int NameToLayer(string layerName) => EngineRuntime.Current.layers.NameToLayer(layerName);

    public static string LayerToName(int layer) => EngineRuntime.Current.layers.LayerToName(layer);

    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names a layer (from the layer settings table). Empty names leave the slot unused.</summary>
    public static void SetLayerName(int layer, string layerName) => EngineRuntime.Current.layers.SetLayerName(layer, layerName);

    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override readonly int GetHashCode() => value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
