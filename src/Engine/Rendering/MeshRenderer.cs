namespace Zembla.Engine;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with its material, lit and fogged.</summary>
public sealed class MeshRenderer : Renderer
{
}
