/*
 * Builds a small interactive interface: Element turns each DemoLayout rectangle into a positioned
 * object, and Build adds the images, texts and behaviours to it. The constructor is private, so an
 * instance comes from Build, which makes the objects first, wraps the ones callers may need, and
 * then connects the button to that instance. From then on a click runs OnClick, which raises
 * Clicks and plays the click sound.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;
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
        // The label stretches over the whole button, so it is kept out of raycasts to leave the
        // pointer to the button's own image.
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
        // Taller than the 36-unit track, so the handle sticks out of it.
        handle.SizeDelta = new Vector2(24f, 56f);
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = Color.FromBytes(240, 240, 245);
        var slider = sliderRect.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = DemoLayout.SliderValue;

        // a generated ring texture, radially filled like a cooldown gauge
        var gauge = Element("Gauge", canvas.Transform, DemoLayout.Gauge).GameObject.AddComponent<Image>();
        gauge.Sprite = new Sprite(GaugeTextureKey, new Vector2(64f, 64f));
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = FillOrigin.Top;
        gauge.FillAmount = 0.7f;
        gauge.Color = Color.FromBytes(255, 210, 90);
        // The sprite above refers to its texture by key, so the texture has to be registered under
        // that same key. A later Build finds it there and skips drawing the ring again.
        if (Resources.Load<Texture>(GaugeTextureKey) is null)
        {
            Resources.Register(GaugeTextureKey, RingTexture(64));
        }

        var textRect = Element("Greeting", canvas.Transform, DemoLayout.Text);
        var greeting = textRect.GameObject.AddComponent<Text>();
        greeting.Value = DemoLayout.Greeting;
        greeting.FontSize = DemoLayout.TextSize;
        greeting.Wrap = false;
        greeting.RaycastTarget = false;

        var demo = new DemoCanvas(canvas, buttonImage, slider, greeting);
        // Connected last because the listener is an instance method: the click count lives on the
        // object made just above.
        button.OnClick.AddListener(demo.OnClick);
        return demo;
    }

    public const string GaugeTextureKey = "Demo/Gauge";

    /// <summary>A white ring with soft edges on a transparent square.</summary>
    private static Texture RingTexture(int size)
    {
        var texture = new Texture(size, size, "Gauge");
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the centre in half-widths: 0 in the middle, 1 at the middle of an
                // edge, about 1.41 in a corner. The size must be at least 2, since 1 makes c zero
                // and the division NaN.
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // Opaque at d = 0.78 and gone 1/8 to either side, so the ring spans about 0.655 to
                // 0.905 and stays inside the square.
                var a = Math.Clamp(1f - MathF.Abs(d - 0.78f) * 8f, 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(a));
            }
        }
        texture.Apply();
        return texture;
    }

    private void OnClick()
    {
        Clicks++;
        DemoSounds.Click();
    }

    /// <summary>
    /// Takes r as (x, y, width, height). With anchors and pivot all at zero, the position is a
    /// plain offset from the parent's zero corner and the size is absolute. Build passes the canvas
    /// as parent, not the panel, because the rectangles are in canvas units; under the panel they
    /// would shift by its (60, 700).
    /// </summary>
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
