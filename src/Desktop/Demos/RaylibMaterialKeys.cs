using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>Material float names the window's lit shader reads.</summary>
public static class RaylibMaterialKeys
{
    public static readonly int Specular = Shader.PropertyToID("_Specular");
    public static readonly int Shininess = Shader.PropertyToID("_Shininess");
}
