using System.Numerics;

namespace Corvexa.Engine.UI;

/// <summary>
/// A focus that moves between buttons by direction (a gamepad's D-pad or stick, where there is no pointer). The
/// candidates are the interactable selectables a pointer could reach now: each must be the top-most pointer
/// target at its own centre, so buttons under an open popup's backdrop or behind another window never take the
/// focus. A move goes to the candidate in that direction whose centre is nearest, straying sideways counting
/// double. The focused selectable shows its highlighted state.
/// </summary>
public sealed class FocusNavigation
{
    /// <summary>How much a candidate's sideways offset weighs against its distance along the direction.</summary>
    public const float SidewaysWeight = 2f;

    // PERF: candidates and their rectangles are gathered into reused lists; moving allocates nothing.
    private readonly List<Selectable> m_candidates = new(32);
    private readonly List<UIRect> m_rects = new(32);
    private Selectable? m_focused;

    public Selectable? Focused => m_focused is { IsDestroyed: false } f ? f : null;

    public IReadOnlyList<Selectable> Candidates => m_candidates;

    /// <summary>Gathers the reachable interactable selectables of every canvas (as of the last layout).</summary>
    public void Collect(CanvasSystem _Canvases)
    {
        m_candidates.Clear();
        m_rects.Clear();
        var canvases = _Canvases.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            for (var i = 0; i < canvas.TargetCount; i++)
            {
                var selectable = SelectableOf(canvas.TargetAt(i));
                if (selectable is null || !selectable.IsInteractable() || m_candidates.Contains(selectable))
                {
                    continue;
                }
                var rect = selectable.RectTransform.ScreenRect;
                if (rect.Width <= 0f || rect.Height <= 0f || !Reaches(_Canvases.Raycast(rect.Center), selectable))
                {
                    continue;
                }
                m_candidates.Add(selectable);
                m_rects.Add(rect);
            }
        }
        if (m_focused is not null && !m_candidates.Contains(m_focused))
        {
            SetFocus(null);
        }
    }

    /// <summary>The selectable a pointer target belongs to: on the target itself or a few levels up (a button's face is its child).</summary>
    private static Selectable? SelectableOf(RectTransform _Target)
    {
        var t = _Target.Transform;
        for (var depth = 0; depth < 4 && t is not null; depth++, t = t.Parent)
        {
            if (t.GameObject.GetComponent<Selectable>() is { IsDestroyed: false } selectable)
            {
                return selectable;
            }
        }
        return null;
    }

    private static bool Reaches(RectTransform? _Hit, Selectable _Selectable)
    {
        for (var t = _Hit?.Transform; t is not null; t = t.Parent)
        {
            if (t == _Selectable.Transform)
            {
                return true;
            }
        }
        return false;
    }

    public void SetFocus(Selectable? _Selectable)
    {
        if (m_focused == _Selectable)
        {
            return;
        }
        if (m_focused is { IsDestroyed: false } old)
        {
            old.HasFocus = false;
        }
        m_focused = _Selectable;
        if (_Selectable is not null)
        {
            _Selectable.HasFocus = true;
        }
    }

    /// <summary>Focuses the candidate nearest a screen point (the first focus of a screen: its middle); false when there is none.</summary>
    public bool FocusNearest(Vector2 _ScreenPoint)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < m_rects.Count; i++)
        {
            var distance = Vector2.DistanceSquared(m_rects[i].Center, _ScreenPoint);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        SetFocus(best >= 0 ? m_candidates[best] : null);
        return best >= 0;
    }

    /// <summary>Moves the focus toward a screen direction (y down); false when nothing lies that way (the focus stays).</summary>
    public bool Move(Vector2 _Direction)
    {
        var from = m_focused is null ? -1 : m_candidates.IndexOf(m_focused);
        if (from < 0)
        {
            return false;
        }
        var next = Nearest(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_rects), from, _Direction);
        if (next < 0)
        {
            return false;
        }
        SetFocus(m_candidates[next]);
        return true;
    }

    /// <summary>
    /// The rectangle nearest <paramref name="_From"/>'s centre in a direction: only centres ahead of it count.
    /// Rectangles in line with it (overlapping it across the direction, as the next button of a row is) come
    /// before any other, nearest first; among the others a sideways offset weighs <see cref="SidewaysWeight"/>
    /// times the distance along. −1 when none lies ahead.
    /// </summary>
    public static int Nearest(ReadOnlySpan<UIRect> _Rects, int _From, Vector2 _Direction)
    {
        if ((uint)_From >= (uint)_Rects.Length || _Direction == Vector2.Zero)
        {
            return -1;
        }
        var dir = Vector2.Normalize(_Direction);
        var from = _Rects[_From];
        var origin = from.Center;
        var horizontal = MathF.Abs(dir.X) >= MathF.Abs(dir.Y);
        var best = -1;
        var bestInLine = false;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _Rects.Length; i++)
        {
            if (i == _From)
            {
                continue;
            }
            var rect = _Rects[i];
            var offset = rect.Center - origin;
            var along = Vector2.Dot(offset, dir);
            if (along <= 1f)
            {
                continue;
            }
            var inLine = horizontal
                ? rect.Y < from.YMax && rect.YMax > from.Y
                : rect.X < from.XMax && rect.XMax > from.X;
            var sideways = MathF.Abs(offset.X * dir.Y - offset.Y * dir.X);
            var score = inLine ? along : along + SidewaysWeight * sideways;
            if ((inLine && !bestInLine) || (inLine == bestInLine && score < bestScore))
            {
                bestScore = score;
                bestInLine = inLine;
                best = i;
            }
        }
        return best;
    }
}
