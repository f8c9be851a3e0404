namespace Zembla.Engine;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>Strength of the highlight on shiny materials.</summary>
    public float specular = 0.35f;

    /// <summary>The current runtime's light enabled last.</summary>
    public static Light? main => EngineRuntime.Current.Rendering.MainLight;

    protected override void OnEnable() => ownerRuntime.Rendering.Add(this);

    protected override void OnDisable() => ownerRuntime.Rendering.Remove(this);
}
