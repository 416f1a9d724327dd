using Corvexa.Engine.Core;

namespace Corvexa.Engine.Rendering;

/// <summary>
/// The world's lists of enabled renderers, cameras and lights, plus the scene-wide lighting and fog. Renderers
/// enter and leave it as they are enabled and disabled; backends walk it each frame. After LateUpdate it
/// advances every particle system and trail.
/// </summary>
public sealed class RenderRegistry : IWorldSystem
{
    private readonly List<Renderer> m_renderers = new();
    private readonly List<Camera> m_cameras = new();
    private readonly List<Light> m_lights = new();
    private readonly List<ParticleSystem> m_particleSystems = new();
    private readonly List<TrailRenderer> m_trails = new();

    // Cameras asked to draw once (Camera.Render): asked ones wait for the frame's late-update phase, then draw in
    // that frame's render beside the enabled cameras.
    private readonly List<Camera> m_askedOnce = new();
    private readonly List<Camera> m_drawOnce = new();
    private readonly List<Camera> m_drawList = new();

    public FramePhase Phases => FramePhase.AfterLateUpdate;

    /// <summary>Every enabled renderer on an active object, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => m_renderers;

    /// <summary>Enabled cameras, and those asked to draw once this frame, in drawing order (increasing depth).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (m_drawOnce.Count == 0)
            {
                SortCameras(m_cameras);
                return m_cameras;
            }
            // PERF: one reused list; only frames with a one-off camera build it.
            m_drawList.Clear();
            m_drawList.AddRange(m_cameras);
            for (var i = 0; i < m_drawOnce.Count; i++)
            {
                var c = m_drawOnce[i];
                if (EngineObject.IsAlive(c) && c.GameObject.ActiveInHierarchy && !m_drawList.Contains(c))
                {
                    m_drawList.Add(c);
                }
            }
            SortCameras(m_drawList);
            return m_drawList;
        }
    }

    public IReadOnlyList<Light> Lights => m_lights;

    /// <summary>Ambient light when the world has no ambient <see cref="Light"/>.</summary>
    public Color DefaultAmbient { get; set; } = new(0.35f, 0.37f, 0.42f);

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.55f, 0.62f, 0.7f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance where fog is complete.</summary>
    public float FogEnd { get; set; } = 160f;

    /// <summary>The main light casts shadows from opaque meshes (when the backend can afford a shadow map).</summary>
    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>How far in front of the main camera shadows reach, in world units.</summary>
    public float ShadowDistance { get; set; } = 60f;

    /// <summary>How dark a shadowed surface gets: 1 leaves only ambient light, 0 shows no shadow.</summary>
    public float ShadowStrength { get; set; } = 0.75f;

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (var i = 0; i < m_cameras.Count; i++)
            {
                var c = m_cameras[i];
                if (c.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The first enabled directional light, or none.</summary>
    public Light? MainLight
    {
        get
        {
            for (var i = 0; i < m_lights.Count; i++)
            {
                if (m_lights[i].Type == LightType.Directional)
                {
                    return m_lights[i];
                }
            }
            return null;
        }
    }

    /// <summary>Sum of the ambient lights (colour × intensity), or <see cref="DefaultAmbient"/> without any.</summary>
    public Color Ambient
    {
        get
        {
            float r = 0f, g = 0f, b = 0f;
            var any = false;
            for (var i = 0; i < m_lights.Count; i++)
            {
                var l = m_lights[i];
                if (l.Type != LightType.Ambient)
                {
                    continue;
                }
                any = true;
                r += l.Color.R * l.Intensity;
                g += l.Color.G * l.Intensity;
                b += l.Color.B * l.Intensity;
            }
            return any ? new Color(r, g, b) : DefaultAmbient;
        }
    }

    public void Run(FramePhase phase)
    {
        // The cameras asked last frame have drawn; the ones asked since draw in this frame's render.
        m_drawOnce.Clear();
        m_drawOnce.AddRange(m_askedOnce);
        m_askedOnce.Clear();
        var time = World.Current.Time;
        // PERF: index loops over lists; a system disabled meanwhile leaves the list and is simply not reached.
        for (var i = 0; i < m_particleSystems.Count; i++)
        {
            var ps = m_particleSystems[i];
            if (ps.IsPlaying || ps.ParticleCount > 0)
            {
                ps.Simulate(ps.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
            }
        }
        for (var i = 0; i < m_trails.Count; i++)
        {
            var t = m_trails[i];
            t.Simulate(t.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
    }

    internal void Add(Renderer r)
    {
        if (r.RegistryIndex >= 0)
        {
            return;
        }
        r.RegistryIndex = m_renderers.Count;
        m_renderers.Add(r);
        if (r is ParticleSystem ps)
        {
            m_particleSystems.Add(ps);
        }
        else if (r is TrailRenderer tr)
        {
            m_trails.Add(tr);
        }
    }

    internal void Remove(Renderer r)
    {
        var index = r.RegistryIndex;
        if (index < 0)
        {
            return;
        }
        // PERF: swap-remove; renderer order carries no meaning (the queue sorts).
        var last = m_renderers[^1];
        m_renderers[index] = last;
        last.RegistryIndex = index;
        m_renderers.RemoveAt(m_renderers.Count - 1);
        r.RegistryIndex = -1;
        if (r is ParticleSystem ps)
        {
            m_particleSystems.Remove(ps);
        }
        else if (r is TrailRenderer tr)
        {
            m_trails.Remove(tr);
        }
    }

    internal void Add(Camera c)
    {
        if (!m_cameras.Contains(c))
        {
            m_cameras.Add(c);
        }
    }

    internal void Remove(Camera c) => m_cameras.Remove(c);

    internal void RenderOnce(Camera c)
    {
        if (!m_askedOnce.Contains(c))
        {
            m_askedOnce.Add(c);
        }
    }

    internal void Add(Light l)
    {
        if (!m_lights.Contains(l))
        {
            m_lights.Add(l);
        }
    }

    internal void Remove(Light l) => m_lights.Remove(l);

    private static void SortCameras(List<Camera> cameras)
    {
        // Depth may change at any time; an insertion sort of a handful of cameras costs nothing.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }
}
