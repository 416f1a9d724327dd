using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;

namespace Corvexa.Util;

/// <summary>
/// A small draggable frame-rate window in a traffic-light colour, drawn by its own canvas in screen pixels.
/// F3 (or the key bound to the frame counter) shows and hides it. The rate is the mean of time scale ÷ frame time over each measuring period, so a
/// paused game reads 0.
/// </summary>
public sealed class CFPSCounter : Component
{
    /// <summary>The default key that shows and hides the window (the key bindings can move it).</summary>
    public const Key ToggleKey = Key.F3;

    internal Rect m_rtStartRect;
    internal bool m_bUpdateColor = true;
    internal bool m_bAllowDrag = true;
    internal float m_fFrequency = 0.5f;
    internal int m_bDecimal = 1;
    private float m_fAccum;
    private int m_nFrames;
    private Color m_pColor = Color.White;
    private string m_strFPS = string.Empty;
    private RectTransform? m_Window;
    private Image? m_Face;
    private Text? m_Label;
    private Routine? m_Routine;

    public readonly record struct Rect(float X, float Y, float Width, float Height);

    public string FPSText => m_strFPS;

    public Color MeasuredColor => m_pColor;

    public bool Shown => m_Window is not null && m_Window.GameObject.ActiveSelf;

    public Rect WindowRect => m_rtStartRect;

    /// <summary>Fixed-point text of a rate with the given decimals (clamped to 0..10).</summary>
    public static string FormatRate(float _Rate, int _Decimals) =>
        _Rate.ToString(s_Formats[Math.Clamp(_Decimals, 0, 10)], CultureInfo.InvariantCulture);

    private static readonly string[] s_Formats = ["F0", "F1", "F2", "F3", "F4", "F5", "F6", "F7", "F8", "F9", "F10"];

    /// <summary>Green from 30, yellow above 10, red otherwise.</summary>
    public static Color ColorOf(float _Rate) =>
        _Rate >= 30f ? Color.FromBytes(60, 220, 90) : _Rate > 10f ? Color.FromBytes(240, 210, 50) : Color.FromBytes(235, 70, 60);

    protected override void Awake()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.ScaleWithScreenSize = false;
        }
        m_Window = RectTransform.Create("FPSWindow", Transform);
        m_Window.AnchorMin = Vector2.Zero;
        m_Window.AnchorMax = Vector2.Zero;
        m_Window.Pivot = Vector2.Zero;
        m_Face = m_Window.GameObject.AddComponent<Image>();
        m_Face.Color = Color.FromBytes(10, 12, 16, 200);
        var label = RectTransform.Create("Label", m_Window.Transform);
        label.Stretch();
        m_Label = label.GameObject.AddComponent<Text>();
        m_Label.FontSize = 18;
        m_Label.Alignment = TextAnchor.MiddleCenter;
        m_Label.RaycastTarget = false;
        m_Window.GameObject.AddComponent<CFPSDragRelay>().m_Counter = this;
        m_Window.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        m_rtStartRect = new Rect(Screen.Width / 2 - 37, 10, 75, 50);
        PlaceWindow();
    }

    protected override void OnEnable() => m_Routine = StartRoutine(Measure());

    protected override void OnDisable() => StopRoutine(m_Routine);

    protected override void Update()
    {
        m_nFrames++;
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            m_fAccum += Time.TimeScale / dt;
        }
        if (App.CKeyBindings.Current.Pressed(App.EKeyAction.eFrameCounter) && m_Window is not null)
        {
            m_Window.GameObject.SetActive(!m_Window.GameObject.ActiveSelf);
        }
    }

    private IEnumerator Measure()
    {
        var wait = new WaitForSecondsRealtime(m_fFrequency);
        while (true)
        {
            yield return wait;
            var rate = m_nFrames > 0 ? m_fAccum / m_nFrames : 0f;
            m_fAccum = 0f;
            m_nFrames = 0;
            m_pColor = ColorOf(rate);
            // PERF: the text is only made while the window is shown, so a hidden counter allocates nothing.
            if (!Shown)
            {
                continue;
            }
            m_strFPS = FormatRate(rate, m_bDecimal);
            if (m_Label is not null)
            {
                m_Label.Value = m_strFPS + " FPS";
                m_Label.Color = m_bUpdateColor ? m_pColor : Color.White;
            }
        }
    }

    /// <summary>Moves the window with the pointer while it is dragged.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_bAllowDrag)
        {
            return;
        }
        m_rtStartRect = m_rtStartRect with { X = m_rtStartRect.X + eventData.Delta.X, Y = m_rtStartRect.Y + eventData.Delta.Y };
        PlaceWindow();
    }

    private void PlaceWindow()
    {
        if (m_Window is null)
        {
            return;
        }
        m_Window.AnchoredPosition = new Vector2(m_rtStartRect.X, m_rtStartRect.Y);
        m_Window.SizeDelta = new Vector2(m_rtStartRect.Width, m_rtStartRect.Height);
    }
}
