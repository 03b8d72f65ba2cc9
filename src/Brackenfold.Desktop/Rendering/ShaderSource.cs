namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// The GLSL 330 of the renderer's programs, which software GL under a virtual display runs as
/// well as a real card. A software rasteriser pays for every pixel's program, and pixels outnumber
/// corners thirty to one, so all the light is worked out per corner: the sun by surface normal,
/// soft light from sky and ground, up to four nearby fires or blasts, and fog that fades into the
/// colour of the sky behind the surface, so the far land meets the horizon seamlessly. The pixel
/// programs only write the colour they are handed.
/// </summary>
internal static class ShaderSource
{
    public const int MaxLights = 4;

    private const string Light = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 sunGlow;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        uniform int lightCount;
        uniform vec4 lightPositions[4];
        uniform vec3 lightColors[4];

        vec3 skyColor(vec3 dir)
        {
            float h = dir.y;
            vec3 c = mix(horizonColor, zenithColor, smoothstep(0.0, 0.6, h));
            c = mix(c, horizonColor * 0.92, smoothstep(0.0, -0.3, h));
            // Powers of the sun's closeness by squaring: pow() costs every corner far more.
            float s = max(dot(dir, sunDirection), 0.0);
            float s2 = s * s;
            float s4 = s2 * s2;
            float s8 = s4 * s4;
            float s16 = s8 * s8;
            return c + sunGlow * (0.28 * s4 * s2 + 0.35 * s16 * s16 * s16);
        }

        vec3 shade(vec3 base, vec3 n, vec3 p)
        {
            float sun = max(dot(n, sunDirection), 0.0);
            vec3 light = mix(groundAmbient, skyAmbient, 0.5 + 0.5 * n.y) + sunColor * sun;
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPositions[i].xyz - p;
                float d = length(toLight);
                float reach = clamp(1.0 - d / lightPositions[i].w, 0.0, 1.0);
                light += lightColors[i] * reach * reach * (0.35 + 0.65 * max(dot(n, toLight / max(d, 0.001)), 0.0));
            }
            return base * light;
        }

        vec3 fogged(vec3 c, vec3 p)
        {
            vec3 ray = p - viewPosition;
            float d = length(ray);
            if (d <= fogRange.x) return c;
            float f = clamp((d - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            return mix(c, skyColor(ray / d), f * (2.0 - f));
        }
        """;

    /// <summary>What every pixel program does: nothing but write the colour it is handed.</summary>
    public const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>The ground's pixels: one colour per face, from the face's own last corner.</summary>
    public const string FlatFragment = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>
    /// A ground mesh drawn alone through raylib. Each face's last corner carries the face's own
    /// normal and colour, and the face is drawn in that one colour: the low-poly look, with no
    /// more corners than two per grid point.
    /// </summary>
    public const string MeshVertex = "#version 330\n" + Light + """

        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        flat out vec4 fragColor;
        void main()
        {
            vec3 p = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 base = colDiffuse * vertexColor;
            fragColor = vec4(fogged(shade(base.rgb, n, p), p), base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Many copies of one mesh in a call, each with its world matrix, normal rows, tint and glow; swaying meshes bend with the wind.</summary>
    public const string InstanceVertex = "#version 330\n" + Light + """

        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceWorld;
        in vec3 instanceNormalX;
        in vec3 instanceNormalY;
        in vec3 instanceNormalZ;
        in vec4 instanceColor;
        in vec3 instanceEmission;
        uniform mat4 viewProjection;
        uniform float sway;
        uniform float time;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceWorld * vec4(vertexPosition, 1.0);
            if (sway > 0.0)
            {
                float phase = time * 1.6 + world.x * 0.31 + world.z * 0.23;
                float gust = 0.6 + 0.4 * sin(time * 0.45 + world.x * 0.02);
                world.xz += sway * gust * max(vertexPosition.y, 0.0) * vec2(sin(phase), 0.6 * cos(phase * 0.8));
            }
            vec3 n = normalize(vec3(dot(instanceNormalX, vertexNormal), dot(instanceNormalY, vertexNormal), dot(instanceNormalZ, vertexNormal)));
            vec4 base = instanceColor * vertexColor;
            vec3 c = shade(base.rgb, n, world.xyz) + instanceEmission * vertexColor.rgb;
            fragColor = vec4(fogged(c, world.xyz), base.a);
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// The sky's meshes round the eye, unfogged: the dome (corner alpha 0) takes the sky's
    /// gradient from its direction; the stars (alpha ½) shine only at night; the disc of the sun
    /// or moon (alpha 1) stands where the light comes from, in the light's colour.
    /// </summary>
    public const string SkyVertex = "#version 330\n" + Light + """

        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        uniform float radius;
        uniform float stars;
        out vec4 fragColor;
        void main()
        {
            vec3 offset;
            if (vertexColor.a < 0.25)
            {
                offset = vertexPosition * radius;
                fragColor = vec4(skyColor(normalize(vertexPosition)), 1.0);
            }
            else if (vertexColor.a < 0.75)
            {
                offset = vertexPosition * radius * 0.95;
                fragColor = vec4(vertexColor.rgb, stars * smoothstep(0.0, 0.3, vertexPosition.y));
            }
            else
            {
                vec3 side = normalize(cross(sunDirection, vec3(0.0, 1.0, 0.0)));
                vec3 up = cross(side, sunDirection);
                offset = (sunDirection * 0.9 + (side * vertexPosition.x + up * vertexPosition.y) * 0.035) * radius;
                fragColor = vec4(sunColor * 1.25 + vec3(0.15), 1.0);
            }
            gl_Position = viewProjection * vec4(viewPosition + offset, 1.0);
        }
        """;

    /// <summary>
    /// A water surface: a grid over the surface's rectangle, lit as if rocked by small waves (it
    /// stays flat, so overlapping stretches of a river meet without seams). Each corner
    /// reads the ground's height under it from a texture of the ground's heights: deeper water is
    /// darker and less clear, and where the bed comes up to the surface a band of foam marks the
    /// shore. The surface mirrors the sky at a glancing look and glints where it mirrors the sun.
    /// </summary>
    public const string WaterVertex = "#version 330\n" + Light + """

        in vec3 vertexPosition;
        uniform mat4 viewProjection;
        uniform mat4 surface;
        uniform vec4 colDiffuse;
        uniform sampler2D heights;
        uniform vec4 heightGrid;
        uniform vec2 heightCounts;
        uniform float time;
        out vec4 fragColor;
        void main()
        {
            vec4 world = surface * vec4(vertexPosition, 1.0);
            vec2 cell = vec2((world.x - heightGrid.x) / heightGrid.z, (-world.z - heightGrid.y) / heightGrid.z);
            float bed = heightGrid.w > 0.5 ? texture(heights, (cell + 0.5) / heightCounts).r : world.y - 3.0;
            float depth = world.y - bed;
            float a = world.x * 0.34 + time * 1.3;
            float b = world.z * 0.29 - time * 1.05;
            float c = (world.x + world.z) * 0.61 + time * 2.1;
            vec3 n = normalize(vec3(-0.12 * cos(a) * cos(b) - 0.09 * cos(c), 1.0, 0.1 * sin(a) * sin(b) - 0.09 * cos(c)));
            vec3 toEye = viewPosition - world.xyz;
            vec3 view = normalize(-toEye);
            float fresnel = pow(1.0 - max(dot(-view, n), 0.0), 3.0);
            vec3 shallow = colDiffuse.rgb * vec3(0.55, 1.15, 1.05) + vec3(0.06, 0.1, 0.06);
            vec3 deep = colDiffuse.rgb * vec3(0.45, 0.6, 0.8);
            vec3 body = shade(mix(shallow, deep, clamp(depth / 1.3, 0.0, 1.0)), vec3(0.0, 1.0, 0.0), world.xyz);
            vec3 r = reflect(view, n);
            vec3 c2 = mix(body, skyColor(r), 0.15 + 0.55 * fresnel) + sunColor * 0.9 * pow(max(dot(r, sunDirection), 0.0), 40.0);
            float foam = smoothstep(0.28, 0.04, depth) * (0.75 + 0.25 * sin(time * 2.2 + world.x * 0.9 + world.z * 0.7));
            c2 = mix(c2, vec3(0.93, 0.96, 0.97) * (skyAmbient + sunColor * 0.8), foam * 0.85);
            float alpha = clamp(0.42 + 0.45 * clamp(depth / 1.5, 0.0, 1.0) + 0.3 * fresnel + 0.5 * foam, 0.0, 0.94);
            fragColor = vec4(fogged(c2, world.xyz), alpha);
            gl_Position = viewProjection * world;
        }
        """;
}
