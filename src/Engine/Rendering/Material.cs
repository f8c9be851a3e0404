using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// A shader kind with named colour, float and texture-offset properties. Renderers hand out their own
/// copy on first write (the instance material) unless the shared one is asked for.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<int, Color> _colors = new();
    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, Vector2> _offsets = new();

    public static readonly int ColorId = Shader.PropertyToID("_Color");
    public static readonly int MainTexId = Shader.PropertyToID("_MainTex");

    public Material(string shader = "Lit")
    {
        this.shader = shader;
    }

    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        texture = source.texture;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._offsets) _offsets[k] = v;
    }

    public string shader { get; set; }
    public string name { get; set; } = "";

    /// <summary>Name of a procedural texture the renderer knows how to make, if any.</summary>
    public string? texture { get; set; }

    /// <summary>Bumped on every change so renderers know when to upload.</summary>
    public int version { get; private set; }

    public Color color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    public bool HasProperty(int id) => _colors.ContainsKey(id) || _floats.ContainsKey(id) || _offsets.ContainsKey(id);

    public Color GetColor(int id) => _colors.TryGetValue(id, out var c) ? c : Color.white;
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public void SetColor(int id, Color value)
    {
        _colors[id] = value;
        version++;
    }

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public float GetFloat(int id) => _floats.TryGetValue(id, out var f) ? f : 0f;
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public void SetFloat(int id, float value)
    {
        _floats[id] = value;
        version++;
    }

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public Vector2 GetTextureOffset(int id) => _offsets.TryGetValue(id, out var o) ? o : Vector2.Zero;

    public void SetTextureOffset(int id, Vector2 offset)
    {
        _offsets[id] = offset;
        version++;
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTexId);
        set => SetTextureOffset(MainTexId, value);
    }
}
