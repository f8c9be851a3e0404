namespace Zembla.Engine;

/// <summary>
/// What one runtime draws from: its enabled renderers, cameras, lights and particle systems, and the
/// scene-wide fog and ambient light. A window's renderer reads it from the runtime it is given.
/// </summary>
public sealed class RenderState
{
    private readonly List<Renderer> _renderers = new(256);
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleSystem> _particleSystems = new();

    /// <summary>Every enabled renderer on an active object.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>The enabled camera with the lowest depth (the first enabled of equals).</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
                if (best is null || c.depth < best.depth) best = c;
            return best;
        }
    }

    /// <summary>The light enabled last.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[^1] : null;

    public bool fog;
    public Color fogColor = new(0.75f, 0.88f, 1f);
    public float fogStartDistance = 20f;
    public float fogEndDistance = 80f;
    public Color ambientLight = new(0.45f, 0.47f, 0.52f);

    private readonly Dictionary<string, ModelSprite> _modelSprites = new(StringComparer.Ordinal);

    /// <summary>Names an image's sprite can take to show a model's picture.</summary>
    public void RegisterModelSprite(string name, ModelSprite sprite) => _modelSprites[name] = sprite;

    public bool TryGetModelSprite(string name, out ModelSprite sprite) => _modelSprites.TryGetValue(name, out sprite!);

    internal void Add(Renderer r)
    {
        r.activeSlot = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (r.activeSlot < 0) return;
        // Swap-remove keeps disabling O(1) with hundreds of track pieces.
        var last = _renderers[^1];
        _renderers[r.activeSlot] = last;
        last.activeSlot = r.activeSlot;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.activeSlot = -1;
    }

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(ParticleSystem p) => _particleSystems.Add(p);
    internal void Remove(ParticleSystem p) => _particleSystems.Remove(p);
}
