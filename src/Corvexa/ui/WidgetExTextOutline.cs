using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>
/// An eight-way outline for a 3D text: eight copies of the text in the outline colour, each offset by a few
/// screen pixels in one of the eight directions, refreshed after every frame's updates.
/// </summary>
public sealed class WidgetExTextOutline : Component
{
    // PERF: the eight directions are fixed; one array for every outline.
    private static readonly Vector2[] s_Directions =
    [
        new(0f, 1f), new(1f, 1f), new(1f, 0f), new(1f, -1f), new(0f, -1f), new(-1f, -1f), new(-1f, 0f), new(-1f, 1f),
    ];

    public float pixelSize = 1f;
    public Color outlineColor = Color.Black;
    public bool resolutionDependant;
    public int doubleResolution = 1024;
    private WorldText? m_Text;
    private readonly WorldText[] m_Outlines = new WorldText[8];
    private bool m_Built;

    protected override void Start()
    {
        m_Text = GetComponent<WorldText>();
        for (var i = 0; i < m_Outlines.Length; i++)
        {
            var child = new GameObject("outline");
            child.Layer = GameObject.Layer;
            child.Transform.SetParent(Transform, false);
            child.Transform.LocalScale = Vector3.One;
            m_Outlines[i] = child.AddComponent<WorldText>();
        }
        m_Built = true;
    }

    /// <summary>Outline width in screen pixels: doubled on a screen larger than <see cref="doubleResolution"/> when resolution dependant.</summary>
    public float Width(int _ScreenWidth, int _ScreenHeight) =>
        resolutionDependant && (_ScreenWidth > doubleResolution || _ScreenHeight > doubleResolution) ? pixelSize * 2f : pixelSize;

    protected override void LateUpdate()
    {
        if (!m_Built || m_Text is null || Camera.Main is not { } camera)
        {
            return;
        }
        var screen = camera.WorldToScreenPoint(Transform.Position);
        var alpha = m_Text.Color.A * m_Text.Color.A;
        var colour = outlineColor.WithAlpha(alpha);
        var width = Width(Screen.Width, Screen.Height);
        for (var i = 0; i < m_Outlines.Length; i++)
        {
            var outline = m_Outlines[i];
            outline.Color = colour;
            outline.Value = m_Text.Value;
            outline.Alignment = m_Text.Alignment;
            outline.Anchor = m_Text.Anchor;
            outline.CharacterSize = m_Text.CharacterSize;
            outline.FontSize = m_Text.FontSize;
            outline.LineSpacing = m_Text.LineSpacing;
            outline.FaceCamera = m_Text.FaceCamera;
            var offset = s_Directions[i] * width;
            outline.Transform.Position = camera.ScreenToWorldPoint(new Vector3(screen.X + offset.X, screen.Y + offset.Y, screen.Z));
        }
    }
}
