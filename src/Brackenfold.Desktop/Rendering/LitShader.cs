using System.Numerics;
using Brackenfold.Platform.Visuals;
using Raylib_cs;
using Color = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// Sunlight by surface normal, self-lit emission and distance fog, in GLSL 330 so software GL
/// under a virtual display runs it as well as a real card.
/// </summary>
sealed class LitShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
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

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -lightDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            vec3 lit = base * (0.28 + 0.22 * sky + 0.6 * sun) + emission.rgb * emission.a;
            float d = length(viewPosition - fragPosition);
            float fog = clamp((d - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog), colDiffuse.a * fragColor.a);
        }
        """;

    readonly int emission;
    readonly int lightDirection;
    readonly int viewPosition;
    readonly int fogColor;
    readonly int fogRange;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        emission = Raylib.GetShaderLocation(Shader, "emission");
        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        Raylib.SetShaderValue(Shader, lightDirection, Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)), ShaderUniformDataType.Vec3);
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the program; raylib then draws with its default shader.</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetView(Vector3 eye, Color fog, float fogStart, float fogEnd)
    {
        Raylib.SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    Color? lastEmission;

    /// <summary>Most shapes give off no light; the uniform is only sent when it changes.</summary>
    public void SetEmission(Color e)
    {
        if (lastEmission == e) return;
        lastEmission = e;
        Raylib.SetShaderValue(Shader, emission, new Vector4(e.R, e.G, e.B, e.A), ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
