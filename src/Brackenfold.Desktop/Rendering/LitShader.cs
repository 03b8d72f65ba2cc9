using System.Numerics;
using Raylib_cs;

namespace Brackenfold.Desktop.Rendering;

/// <summary>A fire or a blast that lights what is near it this frame, in raylib's axes.</summary>
public readonly record struct PointLight(Vector3 Position, float Reach, Vector3 Colour);

/// <summary>
/// The renderer's programs (see <see cref="ShaderSource"/>): a mesh with its own corner colours
/// drawn alone (a ground), many unit shapes drawn in one call, and the sky; each frame they
/// take up the same view, light and fog.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>A program and where its per-view uniforms live.</summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        private readonly int sunDirection, sunColour, sunGlow, zenith, horizon, skyAmbient, groundAmbient, view, fogRange, lightCount, lightPositions, lightColours;
        public readonly int Sway, Time;

        public Program(string vertex, string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            int At(string name) => Raylib.GetShaderLocation(Shader, name);
            (sunDirection, sunColour, sunGlow, zenith, horizon) = (At("sunDirection"), At("sunColor"), At("sunGlow"), At("zenithColor"), At("horizonColor"));
            (skyAmbient, groundAmbient, view, fogRange) = (At("skyAmbient"), At("groundAmbient"), At("viewPosition"), At("fogRange"));
            (lightCount, lightPositions, lightColours) = (At("lightCount"), At("lightPositions"), At("lightColors"));
            (Sway, Time) = (At("sway"), At("time"));
        }

        public void SetView(Vector3 eye, in Lighting light, Vector2 fog, ReadOnlySpan<PointLight> lights, float time)
        {
            Set(sunDirection, light.SunDirection);
            Set(sunColour, light.SunColour);
            Set(sunGlow, light.SunGlow);
            Set(zenith, light.Zenith);
            Set(horizon, light.Horizon);
            Set(skyAmbient, light.SkyAmbient);
            Set(groundAmbient, light.GroundAmbient);
            Set(view, eye);
            if (fogRange >= 0)
            {
                Raylib.SetShaderValue(Shader, fogRange, fog, ShaderUniformDataType.Vec2);
            }

            if (Time >= 0)
            {
                Raylib.SetShaderValue(Shader, Time, time, ShaderUniformDataType.Float);
            }

            if (lightCount < 0)
            {
                return;
            }

            Span<Vector4> positions = stackalloc Vector4[ShaderSource.MaxLights];
            Span<Vector3> colours = stackalloc Vector3[ShaderSource.MaxLights];
            var count = Math.Min(lights.Length, ShaderSource.MaxLights);
            for (var i = 0; i < count; i++)
            {
                positions[i] = new Vector4(lights[i].Position, lights[i].Reach);
                colours[i] = lights[i].Colour;
            }
            Raylib.SetShaderValue(Shader, lightCount, count, ShaderUniformDataType.Int);
            unsafe
            {
                fixed (Vector4* p = positions)
                {
                    Raylib.SetShaderValueV(Shader, lightPositions, p, ShaderUniformDataType.Vec4, ShaderSource.MaxLights);
                }

                fixed (Vector3* c = colours)
                {
                    Raylib.SetShaderValueV(Shader, lightColours, c, ShaderUniformDataType.Vec3, ShaderSource.MaxLights);
                }
            }
        }

        private void Set(int location, Vector3 value)
        {
            if (location >= 0)
            {
                Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
            }
        }

        public void SetFloat(int location, float value)
        {
            if (location >= 0)
            {
                Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
            }
        }
    }

    private readonly Program mesh = new(ShaderSource.MeshVertex, ShaderSource.FlatFragment);
    private readonly Program instanced = new(ShaderSource.InstanceVertex, ShaderSource.PlainFragment);
    private readonly Program sky = new(ShaderSource.SkyVertex, ShaderSource.PlainFragment);
    private readonly Program water = new(ShaderSource.WaterVertex, ShaderSource.PlainFragment);
    private readonly int skyViewProjection, skyRadius, stars;

    public LitShader()
    {
        skyViewProjection = Raylib.GetShaderLocation(sky.Shader, "viewProjection");
        skyRadius = Raylib.GetShaderLocation(sky.Shader, "radius");
        stars = Raylib.GetShaderLocation(sky.Shader, "stars");
    }

    /// <summary>The program for one mesh with vertex colours, as a raylib material's shader.</summary>
    public Shader Mesh => mesh.Shader;

    /// <summary>The program for unit shapes drawn many to a call (see <see cref="ShapeInstance"/>).</summary>
    public Shader Instanced => instanced.Shader;

    public Shader Sky => sky.Shader;

    public Shader Water => water.Shader;

    /// <summary>False when the driver refused a program; raylib then draws with its default shader, one shape at a time.</summary>
    public bool IsValid => Raylib.IsShaderValid(mesh.Shader) && Raylib.IsShaderValid(instanced.Shader) && Raylib.IsShaderValid(sky.Shader) && Raylib.IsShaderValid(water.Shader);

    public void SetView(Vector3 eye, in Lighting light, float fogStart, float fogEnd, ReadOnlySpan<PointLight> lights, float time)
    {
        var fog = new Vector2(fogStart, fogEnd);
        // A fire's light on a ground faceted in cells of metres would light whole faces at once:
        // the ground takes the fire's glow from the pool drawn round it instead.
        mesh.SetView(eye, light, fog, [], time);
        instanced.SetView(eye, light, fog, lights, time);
        sky.SetView(eye, light, fog, lights, time);
        sky.SetFloat(stars, light.Stars);
        water.SetView(eye, light, fog, lights, time);
    }

    /// <summary>How far the next instanced run's mesh sways in the wind.</summary>
    public void SetSway(float sway) => instanced.SetFloat(instanced.Sway, sway);

    /// <summary>The sky's camera and how far round the eye its meshes stand.</summary>
    public void SetSkyView(Matrix4x4 viewProjection, float radius)
    {
        Raylib.SetShaderValueMatrix(sky.Shader, skyViewProjection, viewProjection);
        sky.SetFloat(skyRadius, radius);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(mesh.Shader);
        Raylib.UnloadShader(instanced.Shader);
        Raylib.UnloadShader(sky.Shader);
        Raylib.UnloadShader(water.Shader);
    }
}
