using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.Desktop.Demo;

/// <summary>The demo's canvas: a panel with a button, a slider and a Korean + English line of text.</summary>
public sealed class DemoCanvas
{
    private DemoCanvas(Canvas canvas, Image button, Slider slider, Text greeting)
    {
        Canvas = canvas;
        ButtonImage = button;
        Slider = slider;
        Greeting = greeting;
    }

    public Canvas Canvas { get; }

    public Image ButtonImage { get; }

    public Slider Slider { get; }

    public Text Greeting { get; }

    /// <summary>Times the button was clicked.</summary>
    public int Clicks { get; private set; }

    public static DemoCanvas Build()
    {
        var canvas = Canvas.Create("Demo Canvas");
        var panel = Element("Panel", canvas.Transform, DemoLayout.Panel).GameObject.AddComponent<Image>();
        panel.Color = Bytes(DemoLayout.PanelColor);
        panel.RaycastTarget = true;

        var buttonRect = Element("Button", canvas.Transform, DemoLayout.Button);
        var buttonImage = buttonRect.GameObject.AddComponent<Image>();
        buttonImage.Color = Bytes(DemoLayout.ButtonColor);
        var button = buttonRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        var label = RectTransform.Create("Label", buttonRect.Transform);
        label.Stretch();
        var labelText = label.GameObject.AddComponent<Text>();
        labelText.Value = DemoLayout.ButtonLabel;
        labelText.FontSize = DemoLayout.ButtonTextSize;
        labelText.Alignment = TextAnchor.MiddleCenter;
        labelText.RaycastTarget = false;

        var sliderRect = Element("Slider", canvas.Transform, DemoLayout.Slider);
        var background = sliderRect.GameObject.AddComponent<Image>();
        background.Color = Color.FromBytes(70, 76, 96);
        var fill = RectTransform.Create("Fill", sliderRect.Transform);
        fill.Stretch();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = Color.FromBytes(90, 190, 240);
        fillImage.RaycastTarget = false;
        var handle = RectTransform.Create("Handle", sliderRect.Transform);
        handle.SizeDelta = new Vector2(24f, 56f);
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = Color.FromBytes(240, 240, 245);
        var slider = sliderRect.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = DemoLayout.SliderValue;

        var textRect = Element("Greeting", canvas.Transform, DemoLayout.Text);
        var greeting = textRect.GameObject.AddComponent<Text>();
        greeting.Value = DemoLayout.Greeting;
        greeting.FontSize = DemoLayout.TextSize;
        greeting.Wrap = false;
        greeting.RaycastTarget = false;

        var demo = new DemoCanvas(canvas, buttonImage, slider, greeting);
        button.OnClick.AddListener(demo.OnClick);
        return demo;
    }

    private void OnClick()
    {
        Clicks++;
        DemoSounds.Click();
    }

    private static RectTransform Element(string name, Transform parent, Vector4 r)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(r.Z, r.W);
        rt.AnchoredPosition = new Vector2(r.X, r.Y);
        return rt;
    }

    private static Color Bytes((byte R, byte G, byte B) c) => Color.FromBytes(c.R, c.G, c.B);
}
