using Corvexa.Engine.Core;
using System.Numerics;

using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Rendering;

/// <summary>
/// A ribbon through the recent positions of its object: a point is added whenever the object moved at least
/// <see cref="MinVertexDistance"/>, and points older than <see cref="Time"/> seconds fall away. The ribbon is
/// drawn facing the camera, its width and colour going from the start values at the object to the end values at
/// the tail. Points live in a ring buffer of <see cref="MaxPoints"/>.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private TrailPoint[] m_points = new TrailPoint[64];
    private int m_head; // index of the oldest point
    private Bounds m_bounds;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>When false no points are added; the existing ones still fade out.</summary>
    public bool Emitting { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Capacity of the ring buffer; changing it clears the trail.</summary>
    public int MaxPoints
    {
        get => m_points.Length;
        set
        {
            value = Math.Clamp(value, 2, 4096);
            if (value != m_points.Length)
            {
                m_points = new TrailPoint[value];
                Clear();
            }
        }
    }

    public int PointCount { get; private set; }

    /// <summary>The trail's own clock (seconds it has been simulated).</summary>
    public float Clock { get; private set; }

    public override RenderKind Kind => RenderKind.Trail;

    public override bool IsTransparent => true;

    public override bool HasContent => PointCount > 0;

    public override Bounds WorldBounds => m_bounds;

    /// <summary>Point <paramref name="index"/>, 0 being the oldest (the tail).</summary>
    public TrailPoint GetPoint(int index) => m_points[(m_head + index) % m_points.Length];

    /// <summary>Removes every point (a trail teleported with its object would otherwise draw a streak).</summary>
    public void Clear()
    {
        PointCount = 0;
        m_head = 0;
    }

    /// <summary>Adds a point now, dropping the oldest when full.</summary>
    public void AddPosition(Vector3 position)
    {
        if (PointCount == m_points.Length)
        {
            m_head = (m_head + 1) % m_points.Length;
            PointCount--;
        }
        m_points[(m_head + PointCount) % m_points.Length] = new TrailPoint(position, Clock);
        PointCount++;
        if (PointCount == 1)
        {
            m_bounds = new Bounds(position, Vector3.Zero);
        }
        else
        {
            m_bounds.Encapsulate(position);
        }
    }

    /// <summary>Ages the points and adds the object's position when it moved far enough.</summary>
    public void Simulate(float dt)
    {
        Clock += MathF.Max(0f, dt);
        while (PointCount > 0 && Clock - m_points[m_head].Time > Time)
        {
            m_head = (m_head + 1) % m_points.Length;
            PointCount--;
        }
        if (Emitting)
        {
            var position = Transform.Position;
            if (PointCount == 0 || Vector3.DistanceSquared(GetPoint(PointCount - 1).Position, position) >= MinVertexDistance * MinVertexDistance)
            {
                AddPosition(position);
            }
        }
        RecomputeBounds();
    }

    private void RecomputeBounds()
    {
        if (PointCount == 0)
        {
            return;
        }
        var min = GetPoint(0).Position;
        var max = min;
        for (var i = 1; i < PointCount; i++)
        {
            var p = GetPoint(i).Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var pad = new Vector3(MathF.Max(StartWidth, EndWidth));
        m_bounds = Bounds.FromMinMax(min - pad, max + pad);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }
}
