using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Rendering;

/// <summary>
/// Keeps a target in sight: every frame the lines of sight from the main camera to the target's feet and head,
/// widened by <see cref="Radius"/>, are tested against the props (each direct child of <see cref="Props"/> is
/// one prop, its meshes fading together); a prop in the way fades toward <see cref="MinFade"/>, the others
/// return to opaque. The props' boxes are taken once, on the first frame (props do not move).
/// </summary>
public sealed class OccluderFade : Component
{
    private struct Prop
    {
        public int First;
        public int Count;
        public Bounds Bounds;
        public float Fade;
    }

    // PERF: filled once; the per-frame pass is index loops over these and a box test per prop.
    private readonly List<Renderer> m_renderers = new();
    private readonly List<Prop> m_props = new();
    private bool m_collected;

    /// <summary>The object whose children are the props; this object when none.</summary>
    public Transform? Props { get; set; }

    /// <summary>What must stay visible; asked every frame when <see cref="TargetSource"/> is set.</summary>
    public Transform? Target { get; set; }

    /// <summary>Where the target comes from each frame (for a target that changes, like a respawned player).</summary>
    public Func<Transform?>? TargetSource { get; set; }

    /// <summary>Height of the target's head above its position (its feet).</summary>
    public float TargetHeight { get; set; } = 1.8f;

    /// <summary>How far around the line of sight a prop still counts as in the way.</summary>
    public float Radius { get; set; } = 0.7f;

    /// <summary>Opacity a prop in the way fades to.</summary>
    public float MinFade { get; set; } = 0.25f;

    /// <summary>Opacity change per second (real time, so a paused game still fades).</summary>
    public float FadeSpeed { get; set; } = 5f;

    /// <summary>Props found (after the first frame).</summary>
    public int PropCount => m_props.Count;

    /// <summary>The current opacity of prop <paramref name="index"/>.</summary>
    public float FadeOf(int index) => m_props[index].Fade;

    /// <summary>Gathers the props again (after props were added or removed).</summary>
    public void Collect()
    {
        m_renderers.Clear();
        m_props.Clear();
        var root = Props ?? Transform;
        var scratch = new List<Renderer>();
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            child.GameObject.GetComponentsInChildren(scratch, true);
            var prop = new Prop { First = m_renderers.Count, Fade = 1f };
            var any = false;
            for (var k = 0; k < scratch.Count; k++)
            {
                if (scratch[k] is not MeshRenderer { HasContent: true } mesh)
                {
                    continue;
                }
                var b = mesh.WorldBounds;
                if (!any)
                {
                    prop.Bounds = b;
                    any = true;
                }
                else
                {
                    prop.Bounds.Encapsulate(b);
                }
                m_renderers.Add(mesh);
                prop.Count++;
            }
            if (any)
            {
                m_props.Add(prop);
            }
        }
        m_collected = true;
    }

    protected internal override void LateUpdate()
    {
        if (!m_collected)
        {
            Collect();
        }
        var target = TargetSource is { } source ? source() : Target;
        var camera = Camera.Main;
        var dt = Time.UnscaledDeltaTime;
        var seeing = target is not null && !target.GameObject.IsDestroyed && target.GameObject.ActiveInHierarchy && camera is not null;
        var eye = seeing ? camera!.Transform.Position : Vector3.Zero;
        var feet = seeing ? target!.Position + new Vector3(0f, 0.3f, 0f) : Vector3.Zero;
        var head = feet + new Vector3(0f, MathF.Max(0f, TargetHeight - 0.3f), 0f);
        var props = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_props);
        for (var i = 0; i < props.Length; i++)
        {
            ref var prop = ref props[i];
            var box = prop.Bounds;
            box.Expand(Radius);
            var inTheWay = seeing && (SegmentHitsBox(eye, feet, box) || SegmentHitsBox(eye, head, box));
            var wanted = inTheWay ? MinFade : 1f;
            if (prop.Fade == wanted)
            {
                continue;
            }
            prop.Fade = MathEx.MoveTowards(prop.Fade, wanted, FadeSpeed * dt);
            for (var k = 0; k < prop.Count; k++)
            {
                var r = m_renderers[prop.First + k];
                if (!r.IsDestroyed)
                {
                    r.Fade = prop.Fade;
                }
            }
        }
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box.</summary>
    public static bool SegmentHitsBox(Vector3 a, Vector3 b, in Bounds box)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        return Slab(a.X, d.X, box.Min.X, box.Max.X, ref t0, ref t1)
            && Slab(a.Y, d.Y, box.Min.Y, box.Max.Y, ref t0, ref t1)
            && Slab(a.Z, d.Z, box.Min.Z, box.Max.Z, ref t0, ref t1);
    }

    private static bool Slab(float start, float dir, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(dir) < 1e-8f)
        {
            return start >= min && start <= max;
        }
        var inv = 1f / dir;
        var near = (min - start) * inv;
        var far = (max - start) * inv;
        if (near > far)
        {
            (near, far) = (far, near);
        }
        t0 = MathF.Max(t0, near);
        t1 = MathF.Min(t1, far);
        return t0 <= t1;
    }
}
