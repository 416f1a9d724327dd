using Corvexa.Engine.Core;

namespace Corvexa.Engine.Rendering;

/// <summary>
/// Lights every mesh below its object for a moment, the way a struck character blinks. The meshes are gathered
/// at each flash, so parts added after the model was built (a weapon in the hand) flash too. The flash sets the
/// renderers' <see cref="Renderer.Flash"/> and leaves the shared materials alone; it is cleared when it ends and
/// when the object is deactivated (a pooled model never comes back lit). A model struck again and again blinks
/// rather than staying lit: a new flash waits until <see cref="Gap"/> seconds after the last one ended. The
/// component only runs while a flash or its gap lasts.
/// </summary>
public sealed class HitFlash : Component
{
    // PERF: kept between flashes; a hierarchy walk by index fills it without allocating.
    private readonly List<Renderer> m_lit = new(64);
    private float m_left;
    private float m_rest;

    /// <summary>Light added to each mesh while the flash shows.</summary>
    public Color Color { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Seconds a flash lasts (game time).</summary>
    public float Duration { get; set; } = 0.1f;

    /// <summary>Seconds after a flash before the next one may start, so the model's own colours show between.</summary>
    public float Gap { get; set; } = 0.12f;

    public bool IsFlashing => m_left > 0f;

    /// <summary>Starts (or restarts) a flash of <see cref="Duration"/> seconds; nothing on an inactive object.</summary>
    public void Flash() => Flash(Duration);

    public void Flash(float duration)
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy || duration <= 0f || m_left > 0f || m_rest > 0f)
        {
            return;
        }
        Clear();
        Gather(Transform);
        for (var i = 0; i < m_lit.Count; i++)
        {
            m_lit[i].Flash = Color;
        }
        m_left = duration;
        Enabled = true;
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (m_left > 0f)
        {
            m_left -= dt;
            if (m_left <= 0f)
            {
                Clear();
                m_rest = Gap;
            }
            return;
        }
        m_rest -= dt;
        if (m_rest <= 0f)
        {
            m_rest = 0f;
            Enabled = false;
        }
    }

    protected internal override void OnDisable()
    {
        Clear();
        m_rest = 0f;
    }

    private void Clear()
    {
        for (var i = 0; i < m_lit.Count; i++)
        {
            if (!m_lit[i].IsDestroyed)
            {
                m_lit[i].Flash = Color.Black;
            }
        }
        m_lit.Clear();
        m_left = 0f;
    }

    private void Gather(Transform node)
    {
        if (!node.GameObject.ActiveSelf)
        {
            return;
        }
        if (node.GameObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            m_lit.Add(renderer);
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            Gather(node.GetChild(i));
        }
    }
}
