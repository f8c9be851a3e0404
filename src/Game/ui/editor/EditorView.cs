using System.Numerics;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// Where the editor looks: a point of the level in the middle of the window and how many metres of it
/// the window shows from bottom to top. The game's camera looks straight at the level from far off
/// through a narrow lens, so the level's plane (z 0) maps to the window without perspective to speak of:
/// a level point and a window pixel convert one to the other exactly on that plane.
/// </summary>
public sealed class EditorView
{
    /// <summary>The level is shown this far above the game's world, where nothing of the race is.</summary>
    public const float WorldOffsetY = 1000f;

    public Vector2 center;
    public float viewHeight = 30f;

    public float fieldOfView = 12f;
    public float minViewHeight = 4f;
    public float maxViewHeight = 600f;

    /// <summary>The window's size in pixels (set each frame).</summary>
    public Vector2 screen = new(1280f, 800f);

    public float PixelsPerMetre => screen.Y / viewHeight;

    public Vector2 ToScreen(Vector2 level) => screen / 2f + (level - center) * PixelsPerMetre;

    public Vector2 ToLevel(Vector2 pixel) => center + (pixel - screen / 2f) / PixelsPerMetre;

    /// <summary>Distance of the camera from the level's plane for the chosen height and lens.</summary>
    public float CameraDistance => viewHeight / 2f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    /// <summary>Zooms by <paramref name="factor"/> (above 1: closer) keeping the level point under <paramref name="pixel"/> in place.</summary>
    public void ZoomAt(Vector2 pixel, float factor)
    {
        var before = ToLevel(pixel);
        viewHeight = Math.Clamp(viewHeight / factor, minViewHeight, maxViewHeight);
        center += before - ToLevel(pixel);
    }

    /// <summary>Shows the box (level units) inside the part of the window <paramref name="visible"/> (pixels), with a margin.</summary>
    public void Frame(Vector2 min, Vector2 max, Rect visible)
    {
        var size = Vector2.Max(max - min, new Vector2(4f));
        var share = new Vector2(MathF.Max(0.2f, visible.width / screen.X), MathF.Max(0.2f, visible.height / screen.Y));
        var byWidth = size.X * 1.15f / share.X * screen.Y / screen.X;
        var byHeight = size.Y * 1.3f / share.Y;
        viewHeight = Math.Clamp(MathF.Max(byWidth, byHeight), minViewHeight, maxViewHeight);
        // The box's middle goes to the middle of the visible part, not of the window.
        var visibleMiddle = new Vector2(visible.x + visible.width / 2f, visible.y + visible.height / 2f);
        center = (min + max) / 2f - (visibleMiddle - screen / 2f) / PixelsPerMetre;
    }

    /// <summary>Places the camera: straight at the level from the distance the view needs, clipping close around the level's depth.</summary>
    public void Apply(Camera camera)
    {
        var distance = CameraDistance;
        camera.transform.SetPositionAndRotation(new Vector3(center.X, center.Y + WorldOffsetY, -distance), Quaternion.Identity);
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = MathF.Max(0.5f, distance - 40f);
        camera.farClipPlane = distance + 60f;
    }
}
