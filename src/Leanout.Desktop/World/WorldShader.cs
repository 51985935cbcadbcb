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
    private const string Lighting = """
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
        vec4 shade(vec4 colour, vec3 worldPosition, vec3 worldNormal)
        {
            vec4 base = colDiffuse * vec4(colour.rgb, mix(colour.a, 1.0, vertexEmission));
            float glow = clamp(mix(emission, colour.a, vertexEmission), 0.0, 1.0);
            base.rgb = mix(base.rgb, tint.rgb, tint.a);
            vec3 n = normalize(worldNormal);
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 lit = mix(base.rgb * (ambient + lightColor * diffuse), base.rgb * 1.35, glow);
            float fog = smoothstep(fogRange.x, fogRange.y, length(viewPos - worldPosition));
            return vec4(mix(lit, fogColor, fog * (1.0 - 0.6 * glow)), base.a);
        }
        """;

    /// <summary>One mesh placed by raylib's model matrix, coloured per vertex or by the surface uniforms.</summary>
    private const string VertexSource = "#version 330\n" + Lighting + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            vec3 worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragColor = shade(vertexColor, worldPosition, vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// One unit mesh drawn many times: each copy brings its own placement, normal matrix and colour
    /// (emission in alpha), so moving parts are posed here instead of on the processor.
    /// </summary>
    private const string InstancedVertexSource = "#version 330\n" + Lighting + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in mat3 instanceNormal;
        layout(location = 15) in vec4 instanceColour;
        uniform mat4 mvp;
        void main()
        {
            vec4 worldPosition = instanceModel * vec4(vertexPosition, 1.0);
            fragColor = shade(instanceColour, worldPosition.xyz, instanceNormal * vertexNormal);
            gl_Position = mvp * worldPosition;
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

    private readonly SceneLocations _scene;
    private readonly SceneLocations _instancedScene;
    private readonly int _emission;
    private readonly int _tint;
    private readonly int _vertexEmission;
    private readonly int _instancedMvp;
    private float _lastEmission = float.NaN;
    private EngineColor _lastTint = new(-1, -1, -1, -1);
    private float _lastVertexEmission = float.NaN;

    public WorldShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Instanced = Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource);
        _scene = new SceneLocations(Shader);
        _instancedScene = new SceneLocations(Instanced);
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _tint = Raylib.GetShaderLocation(Shader, "tint");
        _vertexEmission = Raylib.GetShaderLocation(Shader, "vertexEmission");
        _instancedMvp = Raylib.GetShaderLocation(Instanced, "mvp");

        // The copies carry their colour and glow, with the tint already laid over, like merged geometry.
        Raylib.SetShaderValue(Instanced, Raylib.GetShaderLocation(Instanced, "colDiffuse"), Vector4.One, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Instanced, Raylib.GetShaderLocation(Instanced, "tint"), Vector4.Zero, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Instanced, Raylib.GetShaderLocation(Instanced, "vertexEmission"), 1f, ShaderUniformDataType.Float);
    }

    /// <summary>The program for single meshes and merged geometry.</summary>
    public Shader Shader { get; }

    /// <summary>The program for instanced unit meshes (see <see cref="InstanceBatch"/>).</summary>
    public Shader Instanced { get; }

    /// <summary>The frame's light, air and eye, for both programs.</summary>
    public void SetScene(Light? light, RenderSettings? settings, Vector3 eye)
    {
        var toLight = light is null ? Vector3.Normalize(new Vector3(0.3f, 0.6f, -0.4f)) : -Vector3.Normalize(light.Direction);
        var lightColor = light is null ? new Vector3(1f, 0.85f, 0.7f) : Rgb(light.color) * light.intensity;
        var ambient = settings is null ? new Vector3(0.35f, 0.4f, 0.55f) : Rgb(settings.AmbientColor);
        var fogColor = settings is null ? new Vector3(0.75f, 0.55f, 0.5f) : Rgb(settings.FogColor);
        var fogRange = settings is null ? new Vector2(30, 120) : new Vector2(settings.FogStart, MathF.Max(settings.FogEnd, settings.FogStart + 0.1f));
        var scene = new SceneValues(toLight, lightColor, ambient, fogColor, fogRange, eye);
        _scene.Set(Shader, scene);
        _instancedScene.Set(Instanced, scene);
    }

    /// <summary>Makes the instanced program current with the camera's view and projection; call inside the 3D pass.</summary>
    public void BeginInstanced()
    {
        Rlgl.EnableShader(Instanced.Id);
        Rlgl.SetUniformMatrix(_instancedMvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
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

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
        Raylib.UnloadShader(Instanced);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    private readonly record struct SceneValues(Vector3 ToLight, Vector3 LightColor, Vector3 Ambient, Vector3 FogColor, Vector2 FogRange, Vector3 Eye);

    /// <summary>Where one program keeps the frame's light and air.</summary>
    private sealed class SceneLocations(Shader shader)
    {
        private readonly int _toLight = Raylib.GetShaderLocation(shader, "toLight");
        private readonly int _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        private readonly int _ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        private readonly int _ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        private readonly int _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        private readonly int _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        private readonly int _viewPos = Raylib.GetShaderLocation(shader, "viewPos");

        public void Set(Shader target, in SceneValues values)
        {
            Raylib.SetShaderValue(target, _toLight, values.ToLight, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(target, _lightColor, values.LightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(target, _ambientSky, values.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(target, _ambientGround, values.Ambient * 0.75f, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(target, _fogColor, values.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(target, _fogRange, values.FogRange, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(target, _viewPos, values.Eye, ShaderUniformDataType.Vec3);
        }
    }
}
