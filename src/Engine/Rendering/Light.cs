namespace Zembla.Engine;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>Strength of the highlight on shiny materials.</summary>
    public float specular = 0.35f;

    private static readonly List<Light> s_active = new();

    public static Light? main => s_active.Count > 0 ? s_active[^1] : null;

    protected override void OnEnable() => s_active.Add(this);

    protected override void OnDisable() => s_active.Remove(this);

    internal static void ResetAll() => s_active.Clear();
}
