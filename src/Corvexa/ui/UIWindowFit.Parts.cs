using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

public sealed partial class UIWindowFit
{
    /// <summary>
    /// One part of the window along both axes: it spans <c>[AnchorMin × V + Min, AnchorMax × V + Max]</c> on a
    /// virtual canvas of length V (canvas units, y down).
    /// </summary>
    private struct Part
    {
        public Vector2 AnchorMin;
        public Vector2 AnchorMax;
        public Vector2 Min;
        public Vector2 Max;

        public readonly float Low(int _Axis, float _Length) => (_Axis == 0 ? AnchorMin.X : AnchorMin.Y) * _Length + (_Axis == 0 ? Min.X : Min.Y);

        public readonly float High(int _Axis, float _Length) => (_Axis == 0 ? AnchorMax.X : AnchorMax.Y) * _Length + (_Axis == 0 ? Max.X : Max.Y);
    }

    // PERF: the parts found at the last fit, reused.
    private readonly List<Part> m_Parts = new(32);

    /// <summary>The window's parts: its children, and the children of picture-less full-canvas holders (modules).</summary>
    private void CollectParts(RectTransform _Holder)
    {
        var children = _Holder.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }
            if (rt.AnchorMin == Vector2.Zero && rt.AnchorMax == Vector2.One && rt.OffsetMin == Vector2.Zero && rt.OffsetMax == Vector2.Zero)
            {
                if (!Draws(rt.GameObject))
                {
                    CollectParts(rt);
                }
                continue;
            }
            if (PartOf(rt, out var part))
            {
                m_Parts.Add(part);
            }
        }
    }

    /// <summary>
    /// A part's extent. Along an axis where its anchors meet, it is the union of what it and its children draw
    /// (a hint under a stick belongs to the stick); along a stretched axis, its own edges. Its own scale is not
    /// counted (a panel that shrinks itself to fit is measured whole).
    /// </summary>
    private static bool PartOf(RectTransform _Rect, out Part _Part)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        if (Draws(_Rect.GameObject))
        {
            var own = _Rect.Rect;
            lo = own.Min;
            hi = own.Max;
        }
        DrawnExtent(_Rect.Transform, Vector2.Zero, Vector2.One, ref lo, ref hi);
        if (lo.X > hi.X || lo.Y > hi.Y)
        {
            var own = _Rect.Rect;
            lo = own.Min;
            hi = own.Max;
        }
        var anchoredPosition = _Rect.AnchoredPosition;
        var offsetMin = _Rect.OffsetMin;
        var offsetMax = _Rect.OffsetMax;
        _Part = new Part
        {
            AnchorMin = _Rect.AnchorMin,
            AnchorMax = _Rect.AnchorMax,
            Min = new Vector2(
                _Rect.AnchorMin.X == _Rect.AnchorMax.X ? anchoredPosition.X + lo.X : offsetMin.X,
                _Rect.AnchorMin.Y == _Rect.AnchorMax.Y ? anchoredPosition.Y + lo.Y : offsetMin.Y),
            Max = new Vector2(
                _Rect.AnchorMin.X == _Rect.AnchorMax.X ? anchoredPosition.X + hi.X : offsetMax.X,
                _Rect.AnchorMin.Y == _Rect.AnchorMax.Y ? anchoredPosition.Y + hi.Y : offsetMax.Y),
        };
        return true;
    }

    /// <summary>Grows [lo, hi] by every drawing child below <paramref name="_Node"/>, in the part's own units.</summary>
    private static void DrawnExtent(Transform _Node, Vector2 _Origin, Vector2 _Scale, ref Vector2 _Lo, ref Vector2 _Hi)
    {
        var children = _Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }
            var lp = child.LocalPosition;
            var ls = child.LocalScale;
            var origin = _Origin + _Scale * new Vector2(lp.X, lp.Y);
            var scale = _Scale * new Vector2(ls.X, ls.Y);
            if (Draws(child.GameObject))
            {
                var r = rt.Rect;
                var a = origin + scale * r.Min;
                var b = origin + scale * r.Max;
                _Lo = Vector2.Min(_Lo, Vector2.Min(a, b));
                _Hi = Vector2.Max(_Hi, Vector2.Max(a, b));
            }
            if (child.ChildCount > 0)
            {
                DrawnExtent(child, origin, scale, ref _Lo, ref _Hi);
            }
        }
    }

    /// <summary>Whether the object shows a picture or a text (an invisible pointer catcher does not count).</summary>
    private static bool Draws(GameObject _Go) => _Go.GetComponent<Graphic>() is { Enabled: true } g && g.Color.A >= MinAlpha;

    /// <summary>
    /// The largest scale (at most 1) at which the parts keep apart and on screen on a canvas of
    /// <paramref name="_Canvas"/>, judged against how they stand on the <paramref name="_Reference"/> canvas.
    /// </summary>
    private float ScaleFor(Vector2 _Canvas, Vector2 _Reference)
    {
        var scale = 1f;
        for (var i = 0; i < m_Parts.Count; i++)
        {
            var p = m_Parts[i];
            for (var axis = 0; axis < 2; axis++)
            {
                scale = MathF.Min(scale, Along(_Canvas, axis) / Holding(p, axis, Along(_Reference, axis)));
            }
            for (var j = i + 1; j < m_Parts.Count; j++)
            {
                var q = m_Parts[j];
                var best = 0f;
                var apart = false;
                for (var axis = 0; axis < 2; axis++)
                {
                    var length = Along(_Reference, axis);
                    // Each order along each axis in which the two stand apart on the reference canvas.
                    if (Apart(p, q, axis, length, out var need))
                    {
                        apart = true;
                        best = MathF.Max(best, need <= 0f ? float.MaxValue : Along(_Canvas, axis) / need);
                    }
                    if (Apart(q, p, axis, length, out need))
                    {
                        apart = true;
                        best = MathF.Max(best, need <= 0f ? float.MaxValue : Along(_Canvas, axis) / need);
                    }
                }
                if (apart)
                {
                    scale = MathF.Min(scale, best);
                }
            }
        }
        return scale;
    }

    private static float Along(Vector2 _V, int _Axis) => _Axis == 0 ? _V.X : _V.Y;

    /// <summary>
    /// Whether <paramref name="_A"/> ends before <paramref name="_B"/> starts along an axis on the reference
    /// length, and the smallest virtual length at which it still does with the gap (0: at any length).
    /// </summary>
    private static bool Apart(in Part _A, in Part _B, int _Axis, float _Reference, out float _Need)
    {
        _Need = 0f;
        var space = _B.Low(_Axis, _Reference) - _A.High(_Axis, _Reference);
        if (space < 0f)
        {
            return false;
        }
        var gap = MathF.Min(Gap, space);
        // B.low − A.high = (B.anchorMin − A.anchorMax) × V + (B.min − A.max) ≥ gap
        var rate = (_Axis == 0 ? _B.AnchorMin.X - _A.AnchorMax.X : _B.AnchorMin.Y - _A.AnchorMax.Y);
        var fixedPart = (_Axis == 0 ? _B.Min.X - _A.Max.X : _B.Min.Y - _A.Max.Y);
        if (rate <= 0f)
        {
            // Not closing in as the canvas shrinks (the same anchor): apart at any size.
            return true;
        }
        _Need = (gap - fixedPart) / rate;
        return true;
    }

    /// <summary>The smallest virtual length along an axis that holds the part on screen (0: any).</summary>
    private static float Holding(in Part _P, int _Axis, float _Reference)
    {
        var need = 1e-3f;
        var aMin = _Axis == 0 ? _P.AnchorMin.X : _P.AnchorMin.Y;
        var aMax = _Axis == 0 ? _P.AnchorMax.X : _P.AnchorMax.Y;
        var min = _Axis == 0 ? _P.Min.X : _P.Min.Y;
        var max = _Axis == 0 ? _P.Max.X : _P.Max.Y;
        // low = aMin × V + min ≥ 0 and high = aMax × V + max ≤ V, where the reference canvas holds it.
        if (aMin > 0f && min < 0f && _P.Low(_Axis, _Reference) >= 0f)
        {
            need = MathF.Max(need, -min / aMin);
        }
        if (aMax < 1f && max > 0f && _P.High(_Axis, _Reference) <= _Reference)
        {
            need = MathF.Max(need, max / (1f - aMax));
        }
        return need;
    }
}
