using System.Numerics;
using Raylib_cs;

namespace Corvexa.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D pass: a directional light and ambient light evaluated per vertex (low-poly shapes
/// gain nothing from per-pixel work, and the software rasteriser of CI machines pays per pixel), the material
/// colour times its texture, the vertex colour (white for meshes without) and the instance's colour, emission and
/// the instance's hit flash added after lighting, linear distance fog, and the directional light
/// held back where the shadow map says a caster is nearer the light (one depth test per pixel).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceModel;
        uniform mat4 viewProj;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 cameraPos;
        uniform vec3 fogParams;
        uniform float unlit;
        uniform mat4 lightVP;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragFlash;
        out vec3 fragAmbient;
        out vec3 fragDiffuse;
        out vec4 fragShadowPos;
        out float fragFog;
        void main()
        {
            // The instance's hit flash and packed colour ride in the matrix's projective cells; put back 0 there.
            mat4 model = instanceModel;
            float flash = model[0][3];
            float tintBits = model[1][3];
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            vec3 tint = vec3(floor(tintBits / 65536.0), mod(floor(tintBits / 256.0), 256.0), mod(tintBits, 256.0)) / 255.0;
            vec3 world = vec3(model * vec4(vertexPosition, 1.0));
            // PERF: the cofactor matrix turns normals like the inverse transpose (up to a scale the normalize
            // removes) for three cross products instead of a matrix inverse per vertex.
            mat3 m = mat3(model);
            vec3 n = normalize(mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * vertexNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            fragAmbient = mix(ambient, vec3(1.0), unlit);
            fragDiffuse = lightColor * diffuse * (1.0 - unlit);
            // pushed along the normal so lit faces do not shadow themselves
            fragShadowPos = lightVP * vec4(world + n * 0.08, 1.0);
            float d = length(world - cameraPos);
            fragFog = fogParams.z * clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * vec4(tint, 1.0);
            fragFlash = vec3(flash);
            gl_Position = viewProj * vec4(world, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragFlash;
        in vec3 fragAmbient;
        in vec3 fragDiffuse;
        in vec4 fragShadowPos;
        in float fragFog;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform vec3 fogColor;
        uniform float shadowStrength;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float lit = 1.0;
            if (shadowStrength > 0.0)
            {
                vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
                if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0 && texture(shadowMap, p.xy).r < p.z - 0.002)
                {
                    lit = 1.0 - shadowStrength;
                }
            }
            vec3 c = base.rgb * (fragAmbient + fragDiffuse * lit) + emission.rgb + fragFlash;
            finalColor = vec4(mix(c, fogColor, fragFog), base.a);
        }
        """;

    /// <summary>Where Raylib binds the "vertexColor" attribute of every shader it links.</summary>
    private const int VertexColorLocation = 3;

    private readonly int m_lightDir, m_lightColor, m_ambient, m_cameraPos, m_fogParams, m_fogColor, m_unlit, m_emission, m_lightVP, m_shadowStrength;
    private readonly int m_viewProj, m_colDiffuse, m_texture0, m_shadowMap;
    private Vector4 m_lastColor = new(-1f);
    private Vector4 m_lastEmission = new(-1f);
    private float m_lastUnlit = -1f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        m_lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        m_lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        m_ambient = Raylib.GetShaderLocation(Shader, "ambient");
        m_cameraPos = Raylib.GetShaderLocation(Shader, "cameraPos");
        m_fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        m_fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        m_unlit = Raylib.GetShaderLocation(Shader, "unlit");
        m_emission = Raylib.GetShaderLocation(Shader, "emission");
        m_lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        m_shadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
        m_viewProj = Raylib.GetShaderLocation(Shader, "viewProj");
        m_colDiffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
        m_texture0 = Raylib.GetShaderLocation(Shader, "texture0");
        m_shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the program (Raylib then falls back to its default shader).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault() && m_emission >= 0 && m_viewProj >= 0;

    /// <summary>Makes the program current for a pass: camera matrix (row vectors, as the engine computes it) and texture units.</summary>
    public void Begin(Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(m_viewProj, Matrix4x4.Transpose(viewProjection));
        var unit0 = 0;
        var unit1 = 1;
        Rlgl.SetUniform(m_texture0, &unit0, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(m_shadowMap, &unit1, (int)ShaderUniformDataType.Int, 1);
        // Meshes without vertex colours read the attribute's current value: white.
        var white = new Vector4(1f);
        Rlgl.SetVertexAttributeDefault(VertexColorLocation, &white, (int)ShaderAttributeDataType.Vec4, 4);
        m_lastColor = new Vector4(-1f);
        m_lastEmission = new Vector4(-1f);
        m_lastUnlit = -1f;
    }

    /// <summary>The base colour of the next draws (sent only when it changes).</summary>
    public void SetColor(Vector4 color)
    {
        if (color != m_lastColor)
        {
            m_lastColor = color;
            Rlgl.SetUniform(m_colDiffuse, &color, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 cameraPos, Vector3 fogParams, Vector3 fogColor)
    {
        Set(m_lightDir, lightDir);
        Set(m_lightColor, lightColor);
        Set(m_ambient, ambient);
        Set(m_cameraPos, cameraPos);
        Set(m_fogParams, fogParams);
        Set(m_fogColor, fogColor);
    }

    /// <summary>The light's view-projection (row vectors, as the engine computes it) and how dark shadows are; 0 turns them off.</summary>
    public void SetShadow(Matrix4x4 lightViewProjection, float strength)
    {
        Raylib.SetShaderValueMatrix(Shader, m_lightVP, Matrix4x4.Transpose(lightViewProjection));
        Raylib.SetShaderValue(Shader, m_shadowStrength, &strength, ShaderUniformDataType.Float);
    }

    /// <summary>Per-material values; uniforms are only sent when they change.</summary>
    public void SetMaterial(Vector4 emission, bool unlit)
    {
        if (emission != m_lastEmission)
        {
            m_lastEmission = emission;
            Rlgl.SetUniform(m_emission, &emission, (int)ShaderUniformDataType.Vec4, 1);
        }
        var u = unlit ? 1f : 0f;
        if (u != m_lastUnlit)
        {
            m_lastUnlit = u;
            Rlgl.SetUniform(m_unlit, &u, (int)ShaderUniformDataType.Float, 1);
        }
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
