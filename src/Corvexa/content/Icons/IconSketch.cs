using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;

namespace Corvexa.Content.Icons;

/// <summary>
/// A flat vector picture on a square canvas of <see cref="Size"/> pixels (origin top-left, y down), rendered
/// once into a texture. Shapes are recorded in layers: within a layer every outlined shape first paints its
/// grown silhouette in the outline colour, then the fills go on top, so parts of one layer share one outer
/// outline and a later layer reads as a separate piece in front. Edges are anti-aliased from signed distances.
/// </summary>
internal sealed class IconSketch
{
    public const int Size = 128;

    private readonly List<IconShape> m_Shapes = new();
    private int m_Layer;

    /// <summary>Width of the outline in canvas pixels for the shapes added from now on.</summary>
    public float OutlineWidth { get; set; } = 5f;

    public Color OutlineColor { get; set; } = IconPalette.Outline;

    /// <summary>Starts a new layer: what follows is outlined on its own, in front of what came before.</summary>
    public void Layer() => m_Layer++;

    public void Circle(float _X, float _Y, float _Radius, Color _Color, bool _Outline = true) =>
        Add(new IconShape(IconShapeKind.Circle, _Color, _Outline, m_Layer) { A = new Vector2(_X, _Y), Radius = _Radius });

    /// <summary>A circle's rim of the given width, centred on the radius.</summary>
    public void Ring(float _X, float _Y, float _Radius, float _Width, Color _Color, bool _Outline = true) =>
        Add(new IconShape(IconShapeKind.Circle, _Color, _Outline, m_Layer) { A = new Vector2(_X, _Y), Radius = _Radius, Stroke = _Width * 0.5f });

    /// <summary>A rounded rectangle by its left, top, right and bottom edges.</summary>
    public void Box(float _Left, float _Top, float _Right, float _Bottom, Color _Color, float _Round = 2f, bool _Outline = true) =>
        RotatedBox((_Left + _Right) * 0.5f, (_Top + _Bottom) * 0.5f, (_Right - _Left) * 0.5f, (_Bottom - _Top) * 0.5f, 0f, _Color, _Round, _Outline);

    /// <summary>A rounded rectangle by its centre and half sizes, turned clockwise by an angle in degrees.</summary>
    public void RotatedBox(float _X, float _Y, float _HalfWidth, float _HalfHeight, float _Degrees, Color _Color, float _Round = 2f, bool _Outline = true)
    {
        var angle = _Degrees * MathF.PI / 180f;
        Add(new IconShape(IconShapeKind.Box, _Color, _Outline, m_Layer)
        {
            A = new Vector2(_X, _Y),
            B = new Vector2(_HalfWidth, _HalfHeight),
            Axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle)),
            Radius = MathF.Min(_Round, MathF.Min(_HalfWidth, _HalfHeight)),
        });
    }

    /// <summary>A stroke with round ends from one point to another.</summary>
    public void Line(float _X0, float _Y0, float _X1, float _Y1, float _Width, Color _Color, bool _Outline = true) =>
        Add(new IconShape(IconShapeKind.Segment, _Color, _Outline, m_Layer) { A = new Vector2(_X0, _Y0), B = new Vector2(_X1, _Y1), Radius = _Width * 0.5f });

    /// <summary>A polygon by its corners as x, y pairs, its corners rounded by a small amount.</summary>
    public void Poly(Color _Color, bool _Outline, float _Round, params float[] _Xy)
    {
        var points = new Vector2[_Xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(_Xy[i * 2], _Xy[i * 2 + 1]);
        }
        Add(new IconShape(IconShapeKind.Polygon, _Color, _Outline, m_Layer) { Points = points, Radius = _Round });
    }

    /// <summary>A four-pointed sparkle.</summary>
    public void Sparkle(float _X, float _Y, float _Radius, Color _Color)
    {
        var w = _Radius * 0.22f;
        Poly(_Color, false, 0f, _X, _Y - _Radius, _X + w, _Y - w, _X + _Radius, _Y, _X + w, _Y + w, _X, _Y + _Radius, _X - w, _Y + w, _X - _Radius, _Y, _X - w, _Y - w);
    }

    private void Add(IconShape _Shape) => m_Shapes.Add(_Shape with { OutlineWidth = OutlineWidth });

    /// <summary>The picture as a texture registered nowhere yet.</summary>
    public Texture Render(string _Name)
    {
        var buffer = new Vector4[Size * Size]; // premultiplied RGBA
        var start = 0;
        while (start < m_Shapes.Count)
        {
            var end = start;
            while (end < m_Shapes.Count && m_Shapes[end].Layer == m_Shapes[start].Layer)
            {
                end++;
            }
            for (var i = start; i < end; i++)
            {
                if (m_Shapes[i].Outline)
                {
                    Paint(buffer, m_Shapes[i], m_Shapes[i].OutlineWidth, OutlineColor);
                }
            }
            for (var i = start; i < end; i++)
            {
                Paint(buffer, m_Shapes[i], 0f, m_Shapes[i].Color);
            }
            start = end;
        }
        return ToTexture(buffer, _Name);
    }

    private static void Paint(Vector4[] _Buffer, IconShape _Shape, float _Grow, Color _Color)
    {
        if (_Color.A <= 0f)
        {
            return;
        }
        var (min, max) = _Shape.Bounds(_Grow + 1.5f);
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.Y));
        var colour = new Vector4(_Color.R, _Color.G, _Color.B, 1f) * _Color.A;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var d = _Shape.Distance(new Vector2(x + 0.5f, y + 0.5f)) - _Grow;
                var cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f)
                {
                    continue;
                }
                ref var dst = ref _Buffer[y * Size + x];
                var src = colour * cover;
                dst = src + dst * (1f - src.W);
            }
        }
    }

    private Texture ToTexture(Vector4[] _Buffer, string _Name)
    {
        var texture = new Texture(Size, Size, _Name);
        var pixels = texture.Pixels!;
        var edge = OutlineColor;
        for (var i = 0; i < _Buffer.Length; i++)
        {
            var p = _Buffer[i];
            // Fully clear texels keep the outline colour so filtering at the silhouette does not pull in black.
            var c = p.W > 1e-4f ? new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W) : edge.WithAlpha(0f);
            pixels[i * 4] = Color.ToByte(c.R);
            pixels[i * 4 + 1] = Color.ToByte(c.G);
            pixels[i * 4 + 2] = Color.ToByte(c.B);
            pixels[i * 4 + 3] = Color.ToByte(c.A);
        }
        texture.Apply();
        return texture;
    }
}
