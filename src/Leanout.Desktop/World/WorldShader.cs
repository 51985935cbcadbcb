using System.Numerics;
using Leanout.Engine.Rendering;
using Raylib_cs;
using EngineColor = Leanout.Engine.Color;

namespace Leanout.Desktop.World;

/// <summary>
/// Lambert light from one directional light, a sky-to-ground ambient, emission, a hit tint and
/// distance fog. Merged level geometry carries its emission in the vertex colour's alpha.
/// </summary>
public sealed class WorldShader : IDisposable
{
    // Everything is worked out per corner and the rasteriser only interpolates one colour: the
    // software rasteriser pays for every pixel's instructions, and faces are flat or finely divided
    // (large boxes come subdivided), so light and fog still fall smoothly across them.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform float emission;
        uniform vec4 tint;
        uniform float vertexEmission;
        out vec4 fragColor;
        void main()
        {
            vec4 base = colDiffuse * vec4(vertexColor.rgb, mix(vertexColor.a, 1.0, vertexEmission));
            float glow = clamp(mix(emission, vertexColor.a, vertexEmission), 0.0, 1.0);
            base.rgb = mix(base.rgb, tint.rgb, tint.a);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 lit = mix(base.rgb * (ambient + lightColor * diffuse), base.rgb * 1.35, glow);
            vec3 worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            float fog = smoothstep(fogRange.x, fogRange.y, length(viewPos - worldPosition));
            fragColor = vec4(mix(lit, fogColor, fog * (1.0 - 0.6 * glow)), base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _toLight;
    private readonly int _lightColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPos;
    private readonly int _emission;
    private readonly int _tint;
    private readonly int _vertexEmission;
    private float _lastEmission = float.NaN;
    private EngineColor _lastTint = new(-1, -1, -1, -1);
    private float _lastVertexEmission = float.NaN;

    public WorldShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _toLight = Raylib.GetShaderLocation(Shader, "toLight");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _tint = Raylib.GetShaderLocation(Shader, "tint");
        _vertexEmission = Raylib.GetShaderLocation(Shader, "vertexEmission");
    }

    public Shader Shader { get; }

    /// <summary>The frame's light, air and eye.</summary>
    public void SetScene(Light? light, RenderSettings? settings, Vector3 eye)
    {
        var toLight = light is null ? Vector3.Normalize(new Vector3(0.3f, 0.6f, -0.4f)) : -Vector3.Normalize(light.Direction);
        var lightColor = light is null ? new Vector3(1f, 0.85f, 0.7f) : Rgb(light.color) * light.intensity;
        var ambient = settings is null ? new Vector3(0.35f, 0.4f, 0.55f) : Rgb(settings.AmbientColor);
        var fogColor = settings is null ? new Vector3(0.75f, 0.55f, 0.5f) : Rgb(settings.FogColor);
        var fogRange = settings is null ? new Vector2(30, 120) : new Vector2(settings.FogStart, MathF.Max(settings.FogEnd, settings.FogStart + 0.1f));
        Raylib.SetShaderValue(Shader, _toLight, toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientSky, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGround, ambient * 0.75f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>One renderer's emission and tint; unchanged values are not sent again.</summary>
    public void SetSurface(float emission, EngineColor tint, bool vertexEmission)
    {
        if (emission != _lastEmission)
        {
            _lastEmission = emission;
            Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
        }

        if (tint != _lastTint)
        {
            _lastTint = tint;
            Raylib.SetShaderValue(Shader, _tint, new Vector4(tint.r, tint.g, tint.b, tint.a), ShaderUniformDataType.Vec4);
        }

        var flag = vertexEmission ? 1f : 0f;
        if (flag != _lastVertexEmission)
        {
            _lastVertexEmission = flag;
            Raylib.SetShaderValue(Shader, _vertexEmission, flag, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);
}
