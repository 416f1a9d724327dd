using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>Builds the pieces every window template is made of, in the look of <see cref="UIStyle"/>.</summary>
public static class UIFactory
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 BottomRight = Vector2.One;

    /// <summary>The root of a window template: covers the whole canvas.</summary>
    public static RectTransform WindowRoot(GameObject _Go)
    {
        var rt = _Go.GetComponent<RectTransform>() ?? _Go.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>A child rectangle anchored at one point of its parent, placed by its pivot.</summary>
    public static RectTransform Rect(string _Name, Transform _Parent, Vector2 _Anchor, Vector2 _Size, Vector2 _Position, Vector2? _Pivot = null)
    {
        var rt = RectTransform.Create(_Name, _Parent);
        rt.AnchorMin = _Anchor;
        rt.AnchorMax = _Anchor;
        rt.Pivot = _Pivot ?? Center;
        rt.SizeDelta = _Size;
        rt.AnchoredPosition = _Position;
        return rt;
    }

    /// <summary>A child rectangle covering its parent, inset by a margin on every side.</summary>
    public static RectTransform Fill(string _Name, Transform _Parent, float _Inset = 0f)
    {
        var rt = RectTransform.Create(_Name, _Parent);
        rt.Stretch();
        rt.OffsetMin = new Vector2(_Inset, _Inset);
        rt.OffsetMax = new Vector2(-_Inset, -_Inset);
        return rt;
    }

    public static Image Image(RectTransform _Rect, Color _Color, bool _CatchPointer = false)
    {
        var image = _Rect.GameObject.AddComponent<Image>();
        image.Color = _Color;
        image.RaycastTarget = _CatchPointer;
        return image;
    }

    /// <summary>
    /// A picture from the image folder (for example "Icon_Gold") in its own colours; falls back to a plain mark
    /// of <paramref name="_Fallback"/> when the picture is not registered.
    /// </summary>
    public static Image Picture(RectTransform _Rect, string _ImageName, Color _Fallback)
    {
        var sprite = App.CResourcesManager.LoadCached<Sprite>(App.CResourcePath.ImagesPath + _ImageName);
        var image = Image(_Rect, sprite is null ? _Fallback : Color.White);
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A full-canvas backdrop (catches the pointer so nothing behind a window reacts).</summary>
    public static Image Backdrop(Transform _Parent, Color _Color) => Image(Fill("Backdrop", _Parent), _Color, true);

    /// <summary>A framed dark panel: a thin edge around the inner face. Returns the face, where content goes.</summary>
    public static RectTransform Panel(string _Name, Transform _Parent, Vector2 _Size, Vector2 _Position, Vector2? _Anchor = null)
    {
        var edge = Rect(_Name, _Parent, _Anchor ?? Center, _Size, _Position);
        Image(edge, UIStyle.PanelEdge, true);
        edge.GameObject.AddComponent<UIFitToCanvas>();
        var face = Fill("Face", edge.Transform, UIStyle.EdgeWidth);
        Image(face, UIStyle.Panel);
        var stripe = Rect("Accent", face.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), Vector2.Zero, new Vector2(0.5f, 0f));
        stripe.AnchorMin = Vector2.Zero;
        stripe.AnchorMax = new Vector2(1f, 0f);
        Image(stripe, UIStyle.Accent);
        return face;
    }

    public static Text Label(RectTransform _Rect, string _Value, int _Size, Color _Color, TextAnchor _Alignment = TextAnchor.MiddleCenter)
    {
        var text = _Rect.GameObject.AddComponent<UIText>();
        text.Value = _Value;
        text.FontSize = _Size;
        text.Color = _Color;
        text.Alignment = _Alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label filling a new child rectangle.</summary>
    public static Text Label(string _Name, Transform _Parent, Vector2 _Anchor, Vector2 _Size, Vector2 _Position, string _Value, int _FontSize, Color _Color, TextAnchor _Alignment = TextAnchor.MiddleCenter) =>
        Label(Rect(_Name, _Parent, _Anchor, _Size, _Position), _Value, _FontSize, _Color, _Alignment);

    /// <summary>A button's body: its rect, a darker lower lip in the face colour, and the rect its face fills.</summary>
    private static (RectTransform Rect, RectTransform Face) LippedFace(string _Name, Transform _Parent, Vector2 _Anchor, Vector2 _Size, Vector2 _Position, Color _Face)
    {
        var rt = Rect(_Name, _Parent, _Anchor, _Size, _Position);
        var lip = Fill("Lip", rt.Transform);
        lip.OffsetMin = new Vector2(0f, 8f);
        lip.OffsetMax = new Vector2(0f, 8f);
        Image(lip, _Face * new Color(0.55f, 0.55f, 0.55f));
        return (rt, Fill("Face", rt.Transform));
    }

    /// <summary>A large button: a darker lower lip behind a coloured face, and a centred label on the face.</summary>
    public static Button Button(string _Name, Transform _Parent, Vector2 _Anchor, Vector2 _Size, Vector2 _Position, string _Label, Color _Face, Color _LabelColor, out Text _Text)
    {
        var (rt, faceRect) = LippedFace(_Name, _Parent, _Anchor, _Size, _Position, _Face);
        var face = Image(faceRect, _Face, true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var colors = ColorBlock.Default;
        colors.Highlighted = new Color(0.9f, 0.9f, 0.9f);
        colors.Pressed = new Color(0.72f, 0.72f, 0.72f);
        colors.FadeDuration = 0.08f;
        button.Colors = colors;
        _Text = Label(Fill("Label", faceRect.Transform, 12f), _Label, UIStyle.SizeButton, _LabelColor);
        return button;
    }

    /// <summary>
    /// A button that stays on or off: the off face in <paramref name="_Off"/>, the on face in <paramref name="_On"/>
    /// above it (cross-faded by the toggle), and a label that takes the dark text on the on face.
    /// </summary>
    public static WidgetExButtonToggle Toggle(string _Name, Transform _Parent, Vector2 _Anchor, Vector2 _Size, Vector2 _Position, string _Label, Color _Off, Color _On)
    {
        var (rt, faceRect) = LippedFace(_Name, _Parent, _Anchor, _Size, _Position, _Off);
        var normal = Image(faceRect, _Off, true);
        var select = Image(Fill("OnFace", faceRect.Transform), _On);
        var text = Label(Fill("Label", faceRect.Transform, 12f), _Label, UIStyle.SizeButton, UIStyle.TextMain);
        var toggle = rt.GameObject.AddComponent<WidgetExButtonToggle>();
        toggle.m_NormalImage = normal;
        toggle.SelectImage = select;
        toggle.Text = text;
        toggle.IsOnTextColor = UIStyle.TextOnAccent;
        toggle.IsOffTextColor = UIStyle.TextMain;
        var colors = ColorBlock.Default;
        colors.Highlighted = new Color(0.9f, 0.9f, 0.9f);
        colors.Pressed = new Color(0.72f, 0.72f, 0.72f);
        colors.FadeDuration = 0.08f;
        toggle.Colors = colors;
        toggle.PlayEffect(true);
        return toggle;
    }

    /// <summary>Thickens a text by an outline of its own colour (the one font family has a single weight).</summary>
    public static Text Bold(Text _Text, float _Width = 2f)
    {
        _Text.OutlineColor = _Text.Color;
        _Text.OutlineWidth = _Width;
        return _Text;
    }

    public static Button AccentButton(string _Name, Transform _Parent, Vector2 _Anchor, Vector2 _Position, string _Label, out Text _Text) =>
        Button(_Name, _Parent, _Anchor, new Vector2(UIStyle.ButtonWidth, UIStyle.ButtonHeight), _Position, _Label, UIStyle.Accent, UIStyle.TextOnAccent, out _Text);

    public static Button SecondaryButton(string _Name, Transform _Parent, Vector2 _Anchor, Vector2 _Position, string _Label, out Text _Text) =>
        Button(_Name, _Parent, _Anchor, new Vector2(UIStyle.ButtonWidth, UIStyle.ButtonHeight), _Position, _Label, UIStyle.Secondary, UIStyle.TextMain, out _Text);

    /// <summary>A horizontal bar: a dark track and an accent fill driven by the slider's value.</summary>
    public static Slider ProgressBar(string _Name, Transform _Parent, Vector2 _Anchor, Vector2 _Size, Vector2 _Position)
    {
        var rt = Rect(_Name, _Parent, _Anchor, _Size, _Position);
        Image(rt, UIStyle.PanelEdge);
        var track = Fill("Track", rt.Transform, UIStyle.EdgeWidth);
        Image(track, UIStyle.BackdropBand);
        var fill = Fill("Fill", track.Transform);
        Image(fill, UIStyle.Accent);
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }
}
