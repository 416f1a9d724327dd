using System.Globalization;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.Tests.UI;

/// <summary>
/// Reads what a window puts on screen from its canvas's draw list (what the renderer draws this frame) and names
/// what a player would see as broken: a part that leaves the screen, two parts that overlap without one lying
/// wholly inside the other (a label on its panel is fine, a panel over half of another is not), a text whose lines
/// run out of their box, and a text too small to read.
/// </summary>
/// <remarks>
/// The pieces of one unit (a control such as a button or slider, or a picture made of shapes) are not checked
/// against each other, so a button's lip and face may overlap. Pieces nested in the hierarchy (a label on its
/// panel) are never a fault.
/// </remarks>
internal static class LayoutProbe
{
    /// <summary>Pixels two parts may share, or stick out of the screen, before it counts (rounding of the layout).</summary>
    private const float Slack = 1.5f;

    /// <summary>Drawn below this opacity a part is not seen (an invisible pointer catcher, a faded banner).</summary>
    private const float MinAlpha = 0.05f;

    /// <summary>Smallest text a player can read, in screen pixels.</summary>
    public const float MinTextPixels = 9f;

    /// <summary>One drawn piece (a picture, or all lines of a text) and the unit it belongs to.</summary>
    public sealed record Part(string Path, UIRect Rect, Transform Node, Transform Unit);

    /// <summary>The visible pieces of <paramref name="_Window"/> in the last draw list of its canvas.</summary>
    public static List<Part> Parts(Component _Window)
    {
        var canvas = _Window.GetComponent<RectTransform>()!.Canvas!;
        var list = canvas.DrawList;
        var byNode = new Dictionary<Transform, UIRect>();
        var order = new List<Transform>();
        var root = _Window.Transform;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var cmd = ref list[i];
            if (cmd.Source is not { } source || cmd.Color.A < MinAlpha || !IsUnder(source.Transform, root))
            {
                continue;
            }
            var rect = cmd.Rect;
            if (cmd.Kind == UIDrawKind.Text)
            {
                // A line's box is a line height tall; its glyphs fill the font size from the top.
                rect = new UIRect(rect.X, rect.Y, rect.Width, MathF.Min(rect.Height, cmd.FontSize));
            }
            rect = cmd.HasClip ? rect.Intersect(cmd.ClipRect) : rect;
            if (rect.Width <= 0f || rect.Height <= 0f)
            {
                continue;
            }
            var node = source.Transform;
            if (byNode.TryGetValue(node, out var had))
            {
                byNode[node] = Union(had, rect);
            }
            else
            {
                byNode[node] = rect;
                order.Add(node);
            }
        }
        var parts = new List<Part>(order.Count);
        foreach (var node in order)
        {
            parts.Add(new Part(PathOf(node, root), byNode[node], node, UnitOf(node, root)));
        }
        return parts;
    }

    /// <summary>Every fault of the window's parts on a screen of the given size, one line each.</summary>
    public static List<string> Faults(string _Name, Component _Window, int _ScreenWidth, int _ScreenHeight)
    {
        var faults = new List<string>();
        var parts = Parts(_Window);
        // A unit's extent: the union of its pieces (a label may lie on a bar or a button anywhere inside it).
        var units = new Dictionary<Transform, UIRect>();
        foreach (var p in parts)
        {
            units[p.Unit] = units.TryGetValue(p.Unit, out var had) ? Union(had, p.Rect) : p.Rect;
        }
        foreach (var p in parts)
        {
            var r = p.Rect;
            if (r.X < -Slack || r.Y < -Slack || r.XMax > _ScreenWidth + Slack || r.YMax > _ScreenHeight + Slack)
            {
                faults.Add($"{_Name}: {p.Path} {r} leaves the {_ScreenWidth}x{_ScreenHeight} screen");
            }
        }
        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                var a = parts[i];
                var b = parts[j];
                if (a.Unit == b.Unit || IsUnder(a.Node, b.Node) || IsUnder(b.Node, a.Node))
                {
                    continue;
                }
                var shared = a.Rect.Intersect(b.Rect);
                if (shared.Width <= Slack || shared.Height <= Slack || Inside(a.Rect, units[b.Unit]) || Inside(b.Rect, units[a.Unit]))
                {
                    continue;
                }
                faults.Add($"{_Name}: {a.Path} {a.Rect} overlaps {b.Path} {b.Rect}");
            }
        }
        foreach (var text in _Window.GameObject.GetComponentsInChildren<Text>())
        {
            TextFaults(_Name, text, _Window.Transform, faults);
        }
        return faults;
    }

    private static void TextFaults(string _Window, Text _Text, Transform _Root, List<string> _Faults)
    {
        var rt = _Text.RectTransform;
        if (!_Text.GameObject.ActiveInHierarchy || !_Text.Enabled || _Text.Value.Length == 0 || _Text.Color.A < MinAlpha || rt.Size.Y <= 0f)
        {
            return;
        }
        var box = rt.ScreenRect;
        var pixelsPerUnit = box.Height / rt.Size.Y;
        var path = PathOf(_Text.Transform, _Root);
        var pixels = _Text.AppliedFontSize * pixelsPerUnit;
        if (pixels < MinTextPixels)
        {
            _Faults.Add(string.Create(CultureInfo.InvariantCulture, $"{_Window}: {path} \"{_Text.Value}\" is {pixels:0.#} px high"));
        }
        var widest = 0f;
        for (var i = 0; i < _Text.LineCount; i++)
        {
            widest = MathF.Max(widest, FontMetrics.Current.MeasureWidth(_Text.GetLine(i), _Text.AppliedFontSize));
        }
        // One line may stand a little taller than its box (its line spacing); wrapped lines must fit.
        var lines = _Text.LineCount;
        if (widest > rt.Size.X + Slack || (!_Text.TruncateVertically && lines > 1 && _Text.PreferredHeight > rt.Size.Y + Slack))
        {
            _Faults.Add(string.Create(CultureInfo.InvariantCulture,
                $"{_Window}: {path} \"{_Text.Value}\" needs {widest:0}x{_Text.PreferredHeight:0} in a {rt.Size.X:0}x{rt.Size.Y:0} box"));
        }
    }

    /// <summary>
    /// The unit a drawn piece belongs to: its top-most ancestor below the window that is a control, or a picture
    /// (a subtree with no text and no control: an emblem, a round button face made of rings); else the piece.
    /// </summary>
    private static Transform UnitOf(Transform _Node, Transform _Root)
    {
        var unit = _Node;
        for (var t = _Node; t is not null && t != _Root; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Selectable>() is not null || IsPicture(t))
            {
                unit = t;
            }
        }
        return unit;
    }

    private static bool IsPicture(Transform _Node)
    {
        if (_Node.GameObject.GetComponent<Text>() is not null || _Node.GameObject.GetComponent<Selectable>() is not null)
        {
            return false;
        }
        for (var i = 0; i < _Node.ChildCount; i++)
        {
            if (!IsPicture(_Node.GetChild(i)))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsUnder(Transform _Node, Transform _Root)
    {
        for (var t = _Node; t is not null; t = t.Parent)
        {
            if (t == _Root)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Inside(UIRect _Inner, UIRect _Outer) =>
        _Inner.X >= _Outer.X - Slack && _Inner.Y >= _Outer.Y - Slack && _Inner.XMax <= _Outer.XMax + Slack && _Inner.YMax <= _Outer.YMax + Slack;

    private static UIRect Union(UIRect _A, UIRect _B) =>
        UIRect.FromMinMax(System.Numerics.Vector2.Min(_A.Min, _B.Min), System.Numerics.Vector2.Max(_A.Max, _B.Max));

    private static string PathOf(Transform _Node, Transform _Root)
    {
        var names = new List<string>();
        for (var t = _Node; t is not null && t != _Root; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }
        names.Reverse();
        return names.Count == 0 ? _Root.GameObject.Name : string.Join('/', names);
    }
}
