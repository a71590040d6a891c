using System.Numerics;
using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>One compiled variant of the lit or the depth program, with a raylib material that draws with it.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly int _emission;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _lightViewProj;
    private readonly int _shadowMap;
    private readonly int _shadowsOn;
    private readonly int _shadowTexel;
    private readonly int _shadowNormalOffset;
    private readonly int _shadowDepthBias;
    private readonly int _maxSlopePull;
    private readonly int _shadowTexelMetres;
    private readonly int _clipDepthPerMetre;
    private Raylib_cs.Material _material;

    private ShaderProgram(Shader shader, bool instanced)
    {
        Shader = shader;
        if (instanced)
        {
            // raylib feeds per-instance matrices to the attribute found in the model-matrix slot.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }

        _emission = Raylib.GetShaderLocation(shader, "emission");
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _lightViewProj = Raylib.GetShaderLocation(shader, "lightViewProj");
        _shadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        _shadowsOn = Raylib.GetShaderLocation(shader, "shadowsOn");
        _shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        _shadowNormalOffset = Raylib.GetShaderLocation(shader, "shadowNormalOffset");
        _shadowDepthBias = Raylib.GetShaderLocation(shader, "shadowDepthBias");
        _maxSlopePull = Raylib.GetShaderLocation(shader, "maxSlopePull");
        _shadowTexelMetres = Raylib.GetShaderLocation(shader, "shadowTexelMetres");
        _clipDepthPerMetre = Raylib.GetShaderLocation(shader, "clipDepthPerMetre");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public Shader Shader { get; }

    public Raylib_cs.Material Material => _material;

    public static ShaderProgram Load(string vertexFile, string fragmentFile, bool instanced, bool textured = false, bool flat = false)
    {
        var list = new List<string>(3);
        if (instanced)
        {
            list.Add("INSTANCED");
        }

        if (textured)
        {
            list.Add("TEXTURED");
        }

        if (flat)
        {
            list.Add("FLAT");
        }

        string[] defines = [.. list];
        var shader = Raylib.LoadShaderFromMemory(ShaderSource.Load(vertexFile, defines), ShaderSource.Load(fragmentFile, defines));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The shader {vertexFile} + {fragmentFile}{(defines.Length > 0 ? $" ({string.Join(", ", defines)})" : "")} did not compile; see raylib's messages above.");
        }

        return new ShaderProgram(shader, instanced);
    }

    /// <summary>Sets the colour, texture and glow the next draws with <see cref="Material"/> use.</summary>
    public void SetSurface(Vector4 color, Texture2D texture, float emission)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RaylibConvert.ToColor(color);
        map->Texture = texture;
        SetFloat(_emission, emission);
    }

    public void SetLighting(in Engine.Lighting lighting, Vector3 viewPosition)
    {
        SetVector(_sunDirection, lighting.SunDirection);
        SetVector(_sunColor, lighting.SunColor * lighting.SunIntensity);
        SetVector(_skyAmbient, lighting.SkyAmbient);
        SetVector(_groundAmbient, lighting.GroundAmbient);
        SetVector(_fogColor, lighting.FogColor);
        if (_fogRange >= 0)
        {
            Raylib.SetShaderValue(Shader, _fogRange, new Vector2(lighting.FogStart, lighting.FogEnd), ShaderUniformDataType.Vec2);
        }

        SetVector(_viewPosition, viewPosition);
    }

    /// <summary>Points the program at the shadow map as last rendered, or tells it there is none, for this frame.</summary>
    public void SetShadows(ShadowMap? shadows, int textureSlot)
    {
        if (_shadowsOn >= 0)
        {
            Raylib.SetShaderValue(Shader, _shadowsOn, shadows is null ? 0 : 1, ShaderUniformDataType.Int);
        }

        if (shadows is null)
        {
            return;
        }

        if (_lightViewProj >= 0)
        {
            Raylib.SetShaderValueMatrix(Shader, _lightViewProj, shadows.LightViewProjection);
        }

        // Set every frame: on llvmpipe the sampler's unit was lost once other programs had drawn.
        if (_shadowMap >= 0)
        {
            Raylib.SetShaderValue(Shader, _shadowMap, textureSlot, ShaderUniformDataType.Sampler2D);
        }

        SetFloat(_shadowTexel, shadows.Texel);
        SetFloat(_shadowNormalOffset, shadows.NormalOffset);
        SetFloat(_shadowDepthBias, ShadowMap.DepthBias);
    }

    /// <summary>
    /// For the depth programs: the light's direction, a texel's width in metres and the clip depth
    /// of a metre, by which casters' faces are pulled towards the sun, and the most they are pulled.
    /// </summary>
    public void SetSlopePull(Vector3 sunDirection, float texelMetres, float clipDepthPerMetre, float maxPullMetres)
    {
        SetVector(_sunDirection, sunDirection);
        SetFloat(_shadowTexelMetres, texelMetres);
        SetFloat(_clipDepthPerMetre, clipDepthPerMetre);
        SetFloat(_maxSlopePull, maxPullMetres);
    }

    public void Dispose()
    {
        // The material's maps are raylib's; the shader goes with its own unload.
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(_material.Maps);
    }

    private void SetVector(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }
}
