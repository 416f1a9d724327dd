using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Rendering;
using Raylib_cs;

namespace Corvexa.Desktop.Rendering;

/// <summary>
/// Draws a world in the Raylib window: per camera (in depth order) the opaque queue front to back with the lit
/// shader, then the blended queue back to front (meshes, billboards, particles, trails), then the overlays (the
/// canvas). The engine's own view and projection matrices are loaded into rlgl, so the picture is left-handed
/// like the engine and every point lands where <see cref="Engine.Rendering.Camera.WorldToScreenPoint"/> says.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IRenderer, IDisposable
{
    // rlgl's cull-face modes: with left-handed coordinates and no mirroring, front faces come out clockwise on
    // screen, which OpenGL calls back faces; so the "front" side is the one culled.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly RenderQueue m_queue = new();
    private DebugLines? m_debugLines;
    private readonly GpuMeshCache m_meshes = new();
    private readonly GpuTextureCache m_textures = new();
    private readonly List<IOverlayPainter> m_overlays = new();
    private LitShader? m_shader;
    private ShadowMap? m_shadow;
    private bool m_shadowFailed;
    private Raylib_cs.Material m_material;
    private RenderStats m_stats;

    /// <summary>Draws the main light's shadow map (when the world's registry allows it too).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Shadow map resolution in texels per side.</summary>
    public int ShadowMapSize { get; init; } = 1024;

    /// <summary>Counts of the last frame.</summary>
    public RenderStats Last { get; private set; }

    /// <summary>When set, the next frame is written there as PNG (then the path is cleared).</summary>
    public string? CapturePath { get; set; }

    /// <summary>Set after a capture: whether the file was written.</summary>
    public bool? CaptureSucceeded { get; private set; }

    /// <summary>Clears <see cref="CaptureSucceeded"/> once a capture's result was taken (a player's screenshot is not the run's).</summary>
    public void ForgetCapture() => CaptureSucceeded = null;

    public int MeshUploads => m_meshes.Uploads;

    public void AddOverlay(IOverlayPainter painter) => m_overlays.Add(painter);

    /// <summary>A painter for the world's canvases sharing this renderer's textures.</summary>
    public CanvasPainter CreateCanvasPainter(Fonts.FontLibrary fonts) => new(fonts, m_textures);

    public void Render(World world)
    {
        EnsureResources();
        m_stats = new RenderStats { Frame = world.Time.FrameCount };
        m_meshes.Frame++;
        if ((m_meshes.Frame & 255) == 0)
        {
            // meshes of a finished scene are not drawn any more: give their GPU buffers back
            m_meshes.Sweep(unusedFrames: 3600);
        }
        Raylib.BeginDrawing();
        var registry = world.FindSystem<RenderRegistry>();
        m_debugLines = world.FindSystem<DebugLines>();
        var cameras = registry?.Cameras;
        if (registry is null || cameras is null || cameras.Count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                DrawCamera(registry, cameras[i], i == 0);
            }
        }
        // 2D: rlgl's screen-space matrices are current again after the cameras
        for (var i = 0; i < m_overlays.Count; i++)
        {
            m_stats.CanvasCommands += m_overlays[i].Paint(world);
        }
        Rlgl.DrawRenderBatchActive();
        if (CapturePath is { } path)
        {
            CapturePath = null;
            CaptureSucceeded = Capture(path);
        }
        Raylib.EndDrawing();
        Last = m_stats;
    }

    private void DrawCamera(RenderRegistry registry, Engine.Rendering.Camera camera, bool first)
    {
        if (first)
        {
            ShadowPass(registry, camera);
        }
        if (camera.ClearFlags == CameraClearFlags.SolidColor || first)
        {
            Raylib.ClearBackground(camera.ClearColor.ToRaylib());
        }
        else if (camera.ClearFlags == CameraClearFlags.DepthOnly)
        {
            Rlgl.DrawRenderBatchActive();
            GlDepth.Clear();
        }
        m_queue.Build(registry, camera);
        RenderStatsCounter.Add(ref m_stats, m_queue);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        // PERF: the engine's matrices are row-vector; Raylib's are column-vector, hence the transposes.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);

        SetSceneUniforms(registry, camera);
        DrawOpaque(camera);
        DrawTransparent(camera);
        DrawDebugLines();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>The developer lines over the scene: depth-tested ones first, then those drawn over everything.</summary>
    private void DrawDebugLines()
    {
        var lines = m_debugLines?.Lines;
        if (lines is null || lines.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        for (var pass = 0; pass < 2; pass++)
        {
            var depthTested = pass == 0;
            if (!depthTested)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
            }
            for (var i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                if (line.DepthTest == depthTested)
                {
                    Raylib.DrawLine3D(line.Start, line.End, line.Color.ToRaylib());
                    m_stats.DebugLines++;
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    /// <summary>Renders the opaque casters' back faces into the shadow map from the main light, fitted to the first camera.</summary>
    private void ShadowPass(RenderRegistry registry, Engine.Rendering.Camera camera)
    {
        var light = registry.MainLight;
        if (!Shadows || !registry.ShadowsEnabled || light is null || m_shadowFailed || registry.ShadowStrength <= 0f || !Instanced)
        {
            m_shader!.SetShadow(Matrix4x4.Identity, 0f);
            return;
        }
        if (m_shadow is null)
        {
            m_shadow = ShadowMap.TryCreate(ShadowMapSize);
            if (m_shadow is null)
            {
                m_shadowFailed = true;
                Log.Warning("Shadows: the driver cannot make a depth framebuffer; drawing without shadows.");
                m_shader!.SetShadow(Matrix4x4.Identity, 0f);
                return;
            }
        }
        var lightVP = ShadowProjection.Fit(light.Direction, camera.Transform.Position, camera.Transform.Forward, registry.ShadowDistance, m_shadow.Size);
        m_queue.BuildShadowCasters(registry, lightVP);
        Raylib.BeginTextureMode(m_shadow.Target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullBack);
        DrawCasters(m_shadow, lightVP);
        m_stats.ShadowCasters += m_queue.OpaqueSpan.Length;
        Raylib.EndTextureMode();
        Rlgl.DisableDepthTest();
        m_shader!.SetShadow(lightVP, registry.ShadowStrength);
    }

    private void SetSceneUniforms(RenderRegistry registry, Engine.Rendering.Camera camera)
    {
        var light = registry.MainLight;
        var lightDir = light is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : MathEx.NormalizeSafe(light.Direction);
        var lightColor = light is null ? Vector3.Zero : light.Color.Rgb() * light.Intensity;
        var fog = registry.FogEnabled ? new Vector3(registry.FogStart, registry.FogEnd, 1f) : Vector3.Zero;
        m_shader!.SetScene(lightDir, lightColor, registry.Ambient.Rgb(), camera.Transform.Position, fog, registry.FogColor.Rgb());
    }

    private void EnsureResources()
    {
        if (m_shader is not null)
        {
            return;
        }
        m_shader = new LitShader();
        if (!m_shader.IsValid)
        {
            Log.Warning("The lit shader did not compile; drawing with Raylib's default shader.");
        }
        m_material = Raylib.LoadMaterialDefault();
        m_material.Shader = m_shader.Shader;
    }

    private static bool Capture(string path)
    {
        var folder = Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A screenshot never stops the game (nor its quit path, which saves).
            Log.Warning($"Could not write the screenshot {path}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            Log.Error($"Could not write the screenshot {path}");
        }
        return ok;
    }

    public void Dispose()
    {
        foreach (var overlay in m_overlays)
        {
            (overlay as IDisposable)?.Dispose();
        }
        m_batches.Dispose();
        m_casterBatches.Dispose();
        m_meshes.Dispose();
        m_textures.Dispose();
        m_shadow?.Dispose();
        m_shadow = null;
        m_shader?.Dispose();
        m_shader = null;
    }
}
