using Raylib_cs;

namespace Corvexa.Desktop.Rendering;

/// <summary>A depth-only framebuffer for the main light's shadows, and the small shader that fills it.</summary>
internal sealed class ShadowMap : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceModel;
        uniform mat4 viewProj;
        void main()
        {
            // the lit pass's per-instance colour and flash ride in these cells: an affine matrix has 0 there
            mat4 model = instanceModel;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            gl_Position = viewProj * (model * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource = """
        #version 330
        void main() { }
        """;

    private RenderTexture2D m_target;
    private Raylib_cs.Material m_material;

    private ShadowMap(int size, RenderTexture2D target, Shader shader)
    {
        Size = size;
        m_target = target;
        m_material = Raylib.LoadMaterialDefault();
        m_material.Shader = shader;
        ViewProjLocation = Raylib.GetShaderLocation(shader, "viewProj");
    }

    /// <summary>Where the light's view-projection goes in the caster shader.</summary>
    public int ViewProjLocation { get; }

    public uint ShaderId => m_material.Shader.Id;

    public int Size { get; }

    public RenderTexture2D Target => m_target;

    public Raylib_cs.Material Material => m_material;

    /// <summary>The depth texture, for sampling in the lit shader.</summary>
    public Texture2D DepthTexture => m_target.Depth;

    /// <summary>A shadow map of <paramref name="size"/>² texels, or none when the driver cannot make one.</summary>
    public static ShadowMap? TryCreate(int size)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            return null;
        }
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadFramebuffer(fbo);
            return null;
        }
        var target = new RenderTexture2D
        {
            Id = fbo,
            // BeginTextureMode takes the viewport from the colour texture's size; this target has depth only.
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            Rlgl.UnloadFramebuffer(fbo);
            return null;
        }
        return new ShadowMap(size, target, shader);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(m_material.Shader);
        Rlgl.UnloadTexture(m_target.Depth.Id);
        Rlgl.UnloadFramebuffer(m_target.Id);
    }
}
