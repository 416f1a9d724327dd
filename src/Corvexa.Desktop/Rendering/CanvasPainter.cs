/*
 * Turns one frame of UI into Raylib calls. Paint is the entry: it draws the world texts first,
 * then walks each canvas's commands, setting the clip before handing the command to Draw, which
 * picks a routine by kind. Later commands cover earlier ones, so order matters throughout. The
 * clip fields mirror Raylib's scissor state between commands, so scissor changes must go through
 * SetClip, and Paint has to end with the clip off. The font library is borrowed, while the UI
 * texture cache is created and disposed here.
 */
using System.Numerics;
using Corvexa.Desktop.Fonts;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Corvexa.Desktop.Rendering;

/// <summary>
/// Draws every root canvas's draw list in order: plain rectangles, images (simple, nine-sliced, radial fans;
/// linear fills arrive cropped), and text lines with optional outline, each clipped to its clip rectangle.
/// 3D texts are drawn facing the camera at their projected point, scaled with distance, before the canvases.
/// </summary>
public sealed unsafe class CanvasPainter : IOverlayPainter, IDisposable
{
    private const int RlQuads = 0x0007;

    private readonly FontLibrary m_fonts;
    private readonly UiTextureCache m_textures;
    private bool m_clipping;
    private UIRect m_clip;

    internal CanvasPainter(FontLibrary fonts, GpuTextureCache engineTextures)
    {
        m_fonts = fonts;
        m_textures = new UiTextureCache(engineTextures);
    }

    public int Paint(World world)
    {
        var system = world.FindSystem<CanvasSystem>();
        if (system is null)
        {
            return 0;
        }
        // World texts take no clip of their own; they rely on the previous Paint having left
        // clipping off.
        var commands = DrawWorldTexts(system);
        var canvases = system.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var list = canvases[c].DrawList;
            for (var i = 0; i < list.Count; i++)
            {
                ref readonly var cmd = ref list[i];
                SetClip(cmd.HasClip, cmd.ClipRect);
                Draw(in cmd);
                // Counts commands handled, including those that end up drawing nothing, such as an
                // empty text.
                commands++;
            }
        }
        // Closes a scissor the last command may have left open; otherwise it would cut whatever is
        // drawn next, including the next frame's world texts.
        SetClip(false, default);
        return commands;
    }

    private void Draw(in UIDrawCommand cmd)
    {
        var colour = cmd.Color.ToRaylib();
        switch (cmd.Kind)
        {
            case UIDrawKind.Rect:
                DrawRect(cmd.Rect, cmd.Rotation, colour);
                break;
            case UIDrawKind.Image:
                DrawImage(in cmd, colour);
                break;
            case UIDrawKind.Text:
                DrawText(in cmd, colour);
                break;
        }
    }

    private static void DrawRect(UIRect r, float rotation, RColor colour)
    {
        if (rotation == 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), colour);
            return;
        }
        // Raylib rotates about the origin it is given and places that origin at the rectangle's X
        // and Y, so both must be the centre. A 40 × 10 rectangle at (10, 20) gets half (20, 5) and
        // position (30, 25), which at no rotation lands on (10, 20) again.
        var half = r.Size * 0.5f;
        Raylib.DrawRectanglePro(new Rectangle(r.X + half.X, r.Y + half.Y, r.Width, r.Height), half, rotation, colour);
    }

    private void DrawImage(in UIDrawCommand cmd, RColor colour)
    {
        var texture = cmd.TextureKey is { Length: > 0 } key ? m_textures.Get(key) : null;
        // Tested before the missing-texture case because a radial fan can be drawn without a
        // texture and must keep its shape instead of becoming a full rectangle.
        if (cmd.ImageType == ImageType.Filled && cmd.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(in cmd, texture, colour);
            return;
        }
        if (texture is not { } t)
        {
            DrawRect(cmd.Rect, cmd.Rotation, colour);
            return;
        }
        // A sliced image with no border has nothing to keep unstretched, so it falls through to a
        // single stretched part.
        if (cmd.ImageType == ImageType.Sliced && cmd.ScreenBorder != Vector4.Zero)
        {
            DrawSliced(in cmd, t, colour);
            return;
        }
        DrawPart(t, cmd.Uv, cmd.Rect, cmd.Rotation, colour);
    }

    private static void DrawPart(Texture2D t, UIRect uv, UIRect dest, float rotation, RColor colour)
    {
        // UVs are fractions of the texture while Raylib wants texels: a UV width of 0.25 on a
        // 64-wide texture is 16 texels.
        var source = new Rectangle(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height);
        var half = dest.Size * 0.5f;
        var target = rotation == 0f
            ? new Rectangle(dest.X, dest.Y, dest.Width, dest.Height)
            : new Rectangle(dest.X + half.X, dest.Y + half.Y, dest.Width, dest.Height);
        Raylib.DrawTexturePro(t, source, target, rotation == 0f ? Vector2.Zero : half, rotation, colour);
    }

    /// <summary>Nine parts: corners at their screen border size, edges stretched one way, the centre both.</summary>
    private static void DrawSliced(in UIDrawCommand cmd, Texture2D t, RColor colour)
    {
        var r = cmd.Rect;
        var uv = cmd.Uv;
        var b = cmd.ScreenBorder; // left, top, right, bottom in screen pixels
        var tb = cmd.Border;      // the same in texture pixels
        // keep the borders inside a small rectangle
        var sx = MathF.Min(1f, r.Width / MathF.Max(b.X + b.Z, 1e-3f));
        // Facing borders shrink together when they don't fit: 20 + 20 in a height of 30 gives
        // 0.75, so each becomes 15 and the centre row vanishes. The small floor avoids dividing by
        // zero when there is no border.
        var sy = MathF.Min(1f, r.Height / MathF.Max(b.Y + b.W, 1e-3f));
        // Four cut positions per axis bound three columns or rows. Only the screen cuts are scaled
        // by sx and sy; the texture cuts below are not, so a shrunken corner still shows its whole
        // artwork.
        Span<float> xs = [r.X, r.X + b.X * sx, r.XMax - b.Z * sx, r.XMax];
        Span<float> ys = [r.Y, r.Y + b.Y * sy, r.YMax - b.W * sy, r.YMax];
        float tw = MathF.Max(t.Width, 1), th = MathF.Max(t.Height, 1);
        // Borders are divided by the full texture size, not by the UV rectangle, so they stay
        // right for a sub-area: 16 pixels of a 64-wide texture move the cut by 0.25.
        Span<float> us = [uv.X, uv.X + tb.X / tw, uv.XMax - tb.Z / tw, uv.XMax];
        Span<float> vs = [uv.Y, uv.Y + tb.Y / th, uv.YMax - tb.W / th, uv.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dest = new UIRect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                // A side without a border, or a centre squeezed to nothing, gives an empty part.
                if (dest.Width <= 0f || dest.Height <= 0f)
                {
                    continue;
                }
                DrawPart(t, new UIRect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]), dest, 0f, colour);
            }
        }
    }

    private static void DrawRadial(in UIDrawCommand cmd, Texture2D? texture, RColor colour)
    {
        Span<Vector2> points = stackalloc Vector2[UIFill.MaxRadialPoints];
        var n = UIFill.RadialPolygon(cmd.Rect, cmd.FillOrigin, cmd.FillClockwise, cmd.FillAmount, points);
        if (n < 3)
        {
            return;
        }
        var r = cmd.Rect;
        var uv = cmd.Uv;
        // the fan turns either way: draw it without face culling
        Rlgl.DrawRenderBatchActive();
        // The flush above draws what was queued under the old culling state, since rlgl applies
        // state when a batch is sent, not when vertices are added.
        Rlgl.DisableBackfaceCulling();
        // Each fan triangle goes as a quad with its last corner doubled: rlgl resets the texture of a batch
        // whose draw mode changes, so textured triangles are drawn in quad mode as Raylib's own shapes do.
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(RlQuads);
        // A full fan needs one more triangle to join the last point back to point 1. With n = 5, a
        // full fan draws 4 triangles, the last using points 4 and 1; a partial one draws 3 and
        // leaves the gap open.
        var full = cmd.FillAmount >= 1f;
        for (var i = 1; i < (full ? n : n - 1); i++)
        {
            // Makes room for the whole quad first, so that a full batch is not flushed between its
            // vertices.
            Rlgl.CheckRenderBatchLimit(4);
            var next = points[i + 1 < n ? i + 1 : 1];
            FanVertex(points[0], r, uv, colour);
            FanVertex(points[i], r, uv, colour);
            FanVertex(next, r, uv, colour);
            FanVertex(next, r, uv, colour);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The fan must be sent while culling is still off; enabling it first could drop the
        // triangles.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Derives the UV from where the point lies in the rectangle, so a partial fill uncovers the
    /// image without stretching it: the rectangle's middle always samples the middle of the UV
    /// area. Colour and UV are set first because rlgl attaches the current ones to each vertex.
    /// </summary>
    private static void FanVertex(Vector2 p, UIRect r, UIRect uv, RColor c)
    {
        var u = uv.X + (p.X - r.X) / MathF.Max(r.Width, 1e-3f) * uv.Width;
        var v = uv.Y + (p.Y - r.Y) / MathF.Max(r.Height, 1e-3f) * uv.Height;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in UIDrawCommand cmd, RColor colour)
    {
        var text = cmd.TextSpan;
        if (text.IsEmpty)
        {
            return;
        }
        var position = new Vector2(cmd.Rect.X, cmd.Rect.Y);
        if (cmd.OutlineWidth > 0f)
        {
            var outline = cmd.OutlineColor.ToRaylib();
            // Fades the outline with its text: an outline alpha of 200 under a text alpha of 51
            // becomes 40.
            outline.A = (byte)(outline.A * colour.A / 255);
            var w = cmd.OutlineWidth;
            // Eight shifted copies surround the text, which is drawn last so that it covers their
            // overlap.
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx != 0 || dy != 0)
                    {
                        m_fonts.Draw(text, position + new Vector2(dx * w, dy * w), cmd.FontSize, outline);
                    }
                }
            }
        }
        m_fonts.Draw(text, position, cmd.FontSize, colour);
    }

    private int DrawWorldTexts(CanvasSystem system)
    {
        var texts = system.WorldTexts;
        var camera = Engine.Rendering.Camera.Main;
        if (texts.Count == 0 || camera is null)
        {
            return 0;
        }
        // Screen pixels covered by one world unit at depth 1. A 1080-pixel-high view with a 60
        // degree field gives 1080 / (2 × tan 30°), about 935; dividing by depth later makes that
        // 93.5 at depth 10.
        var pixelsPerUnitAtOne = camera.PixelHeight / (2f * MathF.Tan(camera.FieldOfView * MathEx.Deg2Rad * 0.5f));
        var drawn = 0;
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.IsActiveAndEnabled || t.Value.Length == 0 || t.Color.A <= 0f)
            {
                continue;
            }
            var screen = camera.WorldToScreenPoint(t.Transform.Position);
            // Drops texts at or behind the near plane, which with a positive near distance also
            // keeps the division by depth below away from zero.
            if (screen.Z <= camera.NearClipPlane)
            {
                continue;
            }
            // The absolute value keeps a text with a mirrored scale at a positive size.
            var size = t.CharacterSize * MathF.Abs(t.Transform.LossyScale.Y) * pixelsPerUnitAtOne / screen.Z;
            if (size < 2f)
            {
                continue;
            }
            var width = m_fonts.MeasureWidth(t.Value, size);
            var lineHeight = m_fonts.LineHeight(size);
            var (ax, ay) = Anchor(t.Anchor);
            // The anchor gives the share of the text lying left of and above the projected point:
            // a 100 × 20 text anchored at its middle on (400, 300) starts at (350, 290).
            var position = new Vector2(screen.X - width * ax, screen.Y - lineHeight * ay);
            var colour = t.Color.ToRaylib();
            if (t.OutlineWidth > 0f)
            {
                // Here the outline width is a fraction of the text size, so it shrinks with
                // distance; canvas commands give theirs in pixels.
                var o = t.OutlineWidth * size;
                var outline = t.OutlineColor.WithAlpha(t.OutlineColor.A * t.Color.A).ToRaylib();
                m_fonts.Draw(t.Value, position + new Vector2(-o, 0f), size, outline);
                m_fonts.Draw(t.Value, position + new Vector2(o, 0f), size, outline);
                m_fonts.Draw(t.Value, position + new Vector2(0f, -o), size, outline);
                m_fonts.Draw(t.Value, position + new Vector2(0f, o), size, outline);
            }
            m_fonts.Draw(t.Value, position, size, colour);
            drawn++;
        }
        return drawn;
    }

    /// <summary>
    /// Values not listed take the last arm, the lower right corner.
    /// </summary>
    private static (float X, float Y) Anchor(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>
    /// Skips the change when the state already matches, so neighbouring commands with the same clip
    /// share one scissor and one batch; Raylib flushes its batch at each scissor change. The
    /// rectangle is only compared while clipping is on.
    /// </summary>
    private void SetClip(bool on, UIRect rect)
    {
        if (on == m_clipping && (!on || rect == m_clip))
        {
            return;
        }
        if (m_clipping)
        {
            Raylib.EndScissorMode();
        }
        m_clipping = on;
        m_clip = rect;
        if (on)
        {
            // Raylib takes whole pixels, so the origin rounds down and the size up: X 10.6 with
            // width 20.2 becomes 10 and 21.
            Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        }
    }

    public void Dispose() => m_textures.Dispose();
}
