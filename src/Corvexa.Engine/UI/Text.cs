using Corvexa.Engine.Core;

namespace Corvexa.Engine.UI;

/// <summary>
/// Text in the element's rectangle: font size in canvas units, alignment, colour, optional outline, word wrap,
/// line breaks at '\n' (and "&lt;br&gt;"), and optional best fit (the largest size from
/// <see cref="BestFitMinSize"/> to <see cref="FontSize"/> that fits). Measured by <see cref="FontMetrics"/> (the measurer of its world).
/// </summary>
public partial class Text : Graphic
{
    private string m_value = string.Empty;
    private int m_fontSize = 14;

    public string Value
    {
        get => m_value;
        set => m_value = value ?? string.Empty;
    }

    /// <summary>Font size in canvas units (at least 1).</summary>
    public int FontSize
    {
        get => m_fontSize;
        set => m_fontSize = Math.Max(1, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at spaces (or anywhere in a word too long) to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Drop lines that do not fit the height (off: they overflow below).</summary>
    public bool TruncateVertically { get; set; }

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool BestFit { get; set; }

    public int BestFitMinSize { get; set; } = 10;

    /// <summary>Outline drawn around the glyphs when <see cref="OutlineWidth"/> is above 0 (canvas units).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    public float OutlineWidth { get; set; }

    internal override void Emit(CanvasDrawList list, RectTransform node)
    {
        var size = node.Size;
        EnsureLayout(size);
        if (m_lineCount == 0)
        {
            return;
        }
        var baseCmd = BaseCommand(UIDrawKind.Text, node);
        if (baseCmd.Color.A <= 0f)
        {
            return;
        }
        var screen = node.ScreenRect;
        var sx = size.X > 0f ? screen.Width / size.X : node.CanvasScale;
        var sy = size.Y > 0f ? screen.Height / size.Y : node.CanvasScale;
        var lineHeight = m_lineHeight;
        var visible = m_lineCount;
        if (TruncateVertically && lineHeight > 0f)
        {
            visible = Math.Min(visible, Math.Max(1, (int)MathF.Floor(size.Y / lineHeight + 1e-3f)));
        }
        var blockHeight = visible * lineHeight;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => 0f,
            1 => (size.Y - blockHeight) * 0.5f,
            _ => size.Y - blockHeight,
        };
        baseCmd.FontSize = m_appliedSize * sy;
        baseCmd.Alignment = Alignment;
        baseCmd.Text = m_value;
        baseCmd.OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * baseCmd.Color.A);
        baseCmd.OutlineWidth = OutlineWidth * sx;
        for (var i = 0; i < visible; i++)
        {
            ref readonly var line = ref m_lines[i];
            var left = column switch
            {
                0 => 0f,
                1 => (size.X - line.Width) * 0.5f,
                _ => size.X - line.Width,
            };
            var cmd = baseCmd;
            cmd.Rect = new UIRect(screen.X + left * sx, screen.Y + (top + i * lineHeight) * sy, line.Width * sx, lineHeight * sy);
            cmd.TextStart = line.Start;
            cmd.TextLength = line.Length;
            list.Add(cmd);
        }
    }
}
