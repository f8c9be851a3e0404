namespace Zembla.Engine.Raylib;

/// <summary>
/// The world shader: soft directional light with ambient and a highlight, vertex colours, linear fog.
/// Two programs with the same uniforms and one lighting function: <see cref="Vertex"/>/<see cref="Fragment"/>
/// light every pixel (the heads, coins and anything near and shiny); <see cref="PerVertexVertex"/>/
/// <see cref="PerVertexFragment"/> light the corners and blend across each triangle, for what is matte
/// or far (the ground, the hills and mountains behind): the software rasteriser of a virtual display
/// spent most of a frame on the per-pixel powers and fog of those full-screen surfaces.
/// </summary>
internal static class LitShader
{
    /// <summary>The light and fog uniforms and the two functions both programs share.</summary>
    private const string Lighting = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float specularStrength;
        uniform float shininess;
        uniform float unlit;
        uniform float fogEnabled;
        uniform float fogStart;
        uniform float fogEnd;
        vec3 Lit(vec3 base, vec3 n, vec3 position)
        {
            vec3 toLight = normalize(-lightDirection);
            // Wrapped diffuse keeps the shadow side soft, like a rubbery toy.
            float diffuse = clamp(dot(n, toLight) * 0.55 + 0.45, 0.0, 1.0);
            vec3 toView = normalize(viewPosition - position);
            vec3 halfway = normalize(toLight + toView);
            float highlight = pow(max(dot(n, halfway), 0.0), shininess) * specularStrength;
            float rim = pow(1.0 - max(dot(n, toView), 0.0), 3.0) * 0.18;
            vec3 lit = base * (ambientColor + lightColor * diffuse) + lightColor * highlight + vec3(rim);
            return mix(lit, base, unlit);
        }
        float Fog(vec3 position)
        {
            if (fogEnabled < 0.5) return 0.0;
            float d = length(viewPosition - position);
            return clamp((d - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
        }
        """;

    private const string Inputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """;

    public const string Vertex = Inputs + """
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform float silhouette;
        uniform vec3 fogColor;
        out vec4 finalColor;
        """ + Lighting + """
        void main()
        {
            // A silhouette is one flat colour, whatever colours the mesh carries.
            vec4 base = mix(colDiffuse * fragColor, colDiffuse, silhouette);
            vec3 color = mix(Lit(base.rgb, normalize(fragNormal), fragPosition), fogColor, Fog(fragPosition));
            finalColor = vec4(color, base.a);
        }
        """;

    public const string PerVertexVertex = Inputs + """
        uniform vec4 colDiffuse;
        out vec4 fragColor;
        out float fragFog;
        """ + Lighting + """
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec4 base = colDiffuse * vertexColor;
            fragColor = vec4(Lit(base.rgb, normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), position), base.a);
            fragFog = Fog(position);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string PerVertexFragment = """
        #version 330
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragColor.rgb, fogColor, fragFog), fragColor.a);
        }
        """;
}
