using System.Numerics;
using Raylib_cs;
using Color = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// Sunlight by surface normal, self-lit emission and distance fog, in GLSL 330 so software GL
/// under a virtual display runs it as well as a real card. Two programs light alike: one for a
/// mesh with its own vertex colours drawn alone (a ground), one for many unit shapes drawn in a
/// single call, each with its own world matrix, colour and emission.
/// </summary>
sealed class LitShader : IDisposable
{
    const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragEmission;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = colDiffuse * vertexColor;
            fragEmission = vec3(0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string InstanceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceWorld;
        in vec3 instanceNormalX;
        in vec3 instanceNormalY;
        in vec3 instanceNormalZ;
        in vec4 instanceColor;
        in vec3 instanceEmission;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragEmission;
        void main()
        {
            vec4 world = instanceWorld * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(vec3(dot(instanceNormalX, vertexNormal), dot(instanceNormalY, vertexNormal), dot(instanceNormalZ, vertexNormal)));
            fragColor = instanceColor;
            fragEmission = instanceEmission;
            gl_Position = viewProjection * world;
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragEmission;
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
            vec3 lit = fragColor.rgb * (0.28 + 0.22 * sky + 0.6 * sun) + fragEmission;
            float d = length(viewPosition - fragPosition);
            float fog = clamp((d - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog), fragColor.a);
        }
        """;

    static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));

    /// <summary>A program and where its per-view uniforms live.</summary>
    readonly record struct Program(Shader Shader, int ViewPosition, int FogColor, int FogRange)
    {
        public static Program Load(string vertex)
        {
            var s = Raylib.LoadShaderFromMemory(vertex, Fragment);
            Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "lightDirection"), Sun, ShaderUniformDataType.Vec3);
            return new Program(s, Raylib.GetShaderLocation(s, "viewPosition"), Raylib.GetShaderLocation(s, "fogColor"), Raylib.GetShaderLocation(s, "fogRange"));
        }
    }

    readonly Program[] programs = [Program.Load(MeshVertex), Program.Load(InstanceVertex)];

    /// <summary>The program for one mesh with vertex colours, as a raylib material's shader.</summary>
    public Shader Mesh => programs[0].Shader;

    /// <summary>The program for unit shapes drawn many to a call (see <see cref="ShapeInstance"/>).</summary>
    public Shader Instanced => programs[1].Shader;

    /// <summary>False when the driver refused a program; raylib then draws with its default shader, one shape at a time.</summary>
    public bool IsValid => programs.All(p => Raylib.IsShaderValid(p.Shader));

    public void SetView(Vector3 eye, Color fog, float fogStart, float fogEnd)
    {
        foreach (var p in programs)
        {
            Raylib.SetShaderValue(p.Shader, p.ViewPosition, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.FogColor, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.FogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
        }
    }

    public void Dispose()
    {
        foreach (var p in programs) Raylib.UnloadShader(p.Shader);
    }
}
