namespace Zembla.Engine;

public enum CameraClearFlags
{
    /// <summary>The camera's background colour (or its gradient, when it has one).</summary>
    SolidColor,
    Depth,
    Nothing,
}
