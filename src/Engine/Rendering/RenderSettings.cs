/*
 * Forwards each property to the render state of the current runtime and stores nothing itself, so
 * a value set under one runtime belongs to that runtime alone.
 */
namespace Zembla.Engine;

/// <summary>The current runtime's scene-wide look: linear fog and ambient light.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on each access, so a switch of current runtime applies from the next read or
    /// write.
    /// </summary>
    private static RenderState State => EngineRuntime.Current.Rendering;

    public static bool fog
    {
        get => State.fog;
        set => State.fog = value;
    }

    public static Color fogColor
    {
        get => State.fogColor;
        set => State.fogColor = value;
    }

    public static float fogStartDistance
    {
        get => State.fogStartDistance;
        set => State.fogStartDistance = value;
    }

    public static float fogEndDistance
    {
        get => State.fogEndDistance;
        set => State.fogEndDistance = value;
    }

    public static Color ambientLight
    {
        get => State.ambientLight;
        set => State.ambientLight = value;
    }
}
