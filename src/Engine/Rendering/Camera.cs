using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// A perspective camera looking along its forward axis (+z when unrotated). Viewport space runs from
/// (0, 0) at the bottom left to (1, 1) at the top right; its z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = Color.FromHex("#8FD3F5");
    public int depth;

    /// <summary>Width ÷ height; follows the screen unless set.</summary>
    public float aspect
    {
        get
        {
            if (_aspect > 0f) return _aspect;
            var screen = ownerRuntime.application;
            return (float)screen.screenWidth / screen.screenHeight;
        }
        set => _aspect = value;
    }

    private float _aspect;

    /// <summary>The current runtime's enabled camera with the lowest depth.</summary>
    public static Camera? main => EngineRuntime.Current.Rendering.MainCamera;

    public static IReadOnlyList<Camera> allCameras => EngineRuntime.Current.Rendering.Cameras;

    protected override void OnEnable() => ownerRuntime.Rendering.Add(this);

    protected override void OnDisable() => ownerRuntime.Rendering.Remove(this);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = transform.InverseTransformPoint(world);
        var t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        if (MathF.Abs(p.Z) < 1e-6f) p.Z = 1e-6f;
        var x = p.X / (p.Z * t * aspect);
        var y = p.Y / (p.Z * t);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, p.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var screen = ownerRuntime.application.ScreenSize;
        return new Vector3(v.X * screen.X, v.Y * screen.Y, v.Z);
    }

    /// <summary>The world point at a viewport position and a distance (z) in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var x = (viewport.X * 2f - 1f) * t * aspect * viewport.Z;
        var y = (viewport.Y * 2f - 1f) * t * viewport.Z;
        return transform.TransformPoint(new Vector3(x, y, viewport.Z));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = ownerRuntime.application.ScreenSize;
        return ViewportToWorldPoint(new Vector3(screen.X / size.X, screen.Y / size.Y, screen.Z));
    }

    /// <summary>The ray from the camera through a screen point: origin and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var far = ScreenToWorldPoint(new Vector3(screen, 1f));
        var origin = transform.position;
        return (origin, Vector3.Normalize(far - origin));
    }
}
