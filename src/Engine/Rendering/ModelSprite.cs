using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// A picture made from a 3D model the first time an image shows it (a store icon, a silhouette): the
/// window renders the object tree once into a square texture and keeps it. Headless runs make none.
/// </summary>
public sealed class ModelSprite
{
    /// <summary>The object tree to draw, as it stands (a template is fine: it is only read).</summary>
    public required Func<GameObject> source;

    /// <summary>The texture's side in pixels.</summary>
    public int size = 256;

    public Vector3 cameraPosition = new(0.85f, 0.45f, -2.7f);
    public Vector3 cameraTarget = new(0f, 0.12f, 0f);
    public float fieldOfView = 30f;

    /// <summary>Draw every part flat in this colour instead of lit (an empty silhouette).</summary>
    public Color? silhouette;
}
