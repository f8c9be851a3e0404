namespace Zembla.Engine;

/// <summary>A set of layers as a 32-bit mask, with the process-wide table of layer names.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] s_names = CreateDefaultNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => (value & (1 << layer)) != 0;

    public static int NameToLayer(string layerName)
    {
        for (var i = 0; i < 32; i++)
            if (s_names[i] == layerName) return i;
        return -1;
    }

    public static string LayerToName(int layer) => (uint)layer < 32 ? s_names[layer] : "";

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
    public static void SetLayerName(int layer, string layerName)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers run from 0 to 31");
        s_names[layer] = layerName ?? "";
    }

    internal static void ResetNames()
    {
        var defaults = CreateDefaultNames();
        Array.Copy(defaults, s_names, 32);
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

    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override readonly int GetHashCode() => value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
