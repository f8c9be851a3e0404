/*
 * Wraps one compiled shader program and sends its uniforms, skipping material values it already
 * holds. SetScene comes first in a pass; SetMaterial or SetUnlit then follows as materials change.
 * The three remembered material values must mirror what the program holds, which is why SetScene
 * forgets them.
 */
using System.Numerics;
using Raylib_cs;

namespace Zembla.Engine.Raylib;

/// <summary>One program of the world shader (see <see cref="LitShader"/>), its uniform locations and the material values last set on it.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    public readonly Raylib_cs.Shader shader;
    public readonly int lightDir, lightColor, ambient, view, specular, shininess, unlit, silhouette, fog, fogColor, fogStart, fogEnd;
    /// <summary>
    /// NaN equals nothing, itself included, so the first value sent after construction or
    /// ForgetMaterial can't be skipped.
    /// </summary>
    private float _lastSpecular = float.NaN, _lastShininess = float.NaN, _lastUnlit = float.NaN;

    public LitProgram(string vertex, string fragment)
    {
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib uploads these two matrices itself when it draws a mesh, finding them through
        // these slots.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Locate("matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Locate("matNormal");
        lightDir = Locate("lightDirection");
        lightColor = Locate("lightColor");
        ambient = Locate("ambientColor");
        view = Locate("viewPosition");
        specular = Locate("specularStrength");
        shininess = Locate("shininess");
        unlit = Locate("unlit");
        silhouette = Locate("silhouette");
        fog = Locate("fogEnabled");
        fogColor = Locate("fogColor");
        fogStart = Locate("fogStart");
        fogEnd = Locate("fogEnd");
    }

    /// <summary>
    /// Gives -1 for a uniform the program lacks, such as silhouette in the per-vertex one; setting
    /// location -1 has no effect.
    /// </summary>
    private int Locate(string name) => Raylib_cs.Raylib.GetShaderLocation(shader, name);

    /// <summary>
    /// Goes past the remembered values: specular, shininess or unlit set directly here would leave
    /// them stale, and a later SetMaterial could skip a needed send.
    /// </summary>
    public void Set(int location, float value) => Raylib_cs.Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);

    public void Set(int location, Vector3 value) => Raylib_cs.Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>The light, the eye and the fog of a pass.</summary>
    public void SetScene(Vector3 direction, Vector3 color, Vector3 ambientColor, Vector3 eye, bool fogOn, Vector3 fogTint, float start, float end)
    {
        // The direction is the way the light travels; the shader negates it to point towards the
        // light.
        Set(lightDir, direction);
        Set(lightColor, color);
        Set(ambient, ambientColor);
        Set(view, eye);
        // The shader has a float for this switch and treats anything below 0.5 as off.
        Set(fog, fogOn ? 1f : 0f);
        Set(fogColor, fogTint);
        Set(fogStart, start);
        Set(fogEnd, end);
        ForgetMaterial();
    }

    /// <summary>A material's highlight, sharpness and unlit share, each sent only when it changed.</summary>
    public void SetMaterial(float specularStrength, float shine, float unlitShare)
    {
        SetIfChanged(specular, ref _lastSpecular, specularStrength);
        SetIfChanged(shininess, ref _lastShininess, shine);
        SetIfChanged(unlit, ref _lastUnlit, unlitShare);
    }

    /// <summary>
    /// Shares its remembered value with SetMaterial: after SetMaterial(0.5, 32, 0) and SetUnlit(1),
    /// repeating that SetMaterial sends only unlit.
    /// </summary>
    public void SetUnlit(float value) => SetIfChanged(unlit, ref _lastUnlit, value);

    /// <summary>Another pass set its own values: send each again next time.</summary>
    public void ForgetMaterial() => _lastSpecular = _lastShininess = _lastUnlit = float.NaN;

    private void SetIfChanged(int location, ref float last, float value)
    {
        if (last == value) return;
        last = value;
        Set(location, value);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(shader);
}
