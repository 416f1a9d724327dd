/*
 * Polls the desktop window for new screenshots and shows the result in a box for a short time.
 * Awake builds the box hidden; Update compares the window's screenshot count with the last one
 * seen, calls Show on a difference, and counts the remaining time down until the box hides again.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>
/// A short notice at the top of the screen after each screenshot (F12): where the file went, or that it could not
/// be written. It lasts <see cref="Seconds"/> of real time, so a paused game shows it too.
/// </summary>
public sealed class UIScreenshotNotice : Component
{
    public const float Seconds = 2.5f;

    private RectTransform? m_Box;
    private Text? m_Text;
    private int m_Seen;
    private float m_Left;

    public bool Shown => m_Box is not null && m_Box.GameObject.ActiveSelf;

    public string Message => m_Text?.Value ?? string.Empty;

    protected override void Awake()
    {
        m_Box = UIFactory.Rect("ScreenshotNotice", Transform, new Vector2(0.5f, 0f), new Vector2(1100f, 70f), new Vector2(0f, 60f));
        UIFactory.Image(m_Box, Color.FromBytes(10, 14, 20, 220));
        m_Text = UIFactory.Label(UIFactory.Fill("Text", m_Box.Transform, 10f), string.Empty, UIStyle.SizeSmall, UIStyle.TextMain);
        // A long file path shrinks the text, down to size 14, to fit the box.
        m_Text.BestFit = true;
        m_Text.BestFitMinSize = 14;
        m_Box.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        // Several shots between two updates give a single notice, with the latest result.
        if (IDesktopWindow.Current is { } window && window.ScreenshotCount != m_Seen)
        {
            m_Seen = window.ScreenshotCount;
            Show(window);
        }
        if (m_Left > 0f)
        {
            // Scaled time would stand still while a popup holds the time scale at 0, and the
            // notice would stay up.
            m_Left -= Time.UnscaledDeltaTime;
            if (m_Left <= 0f)
            {
                m_Box?.GameObject.SetActive(false);
            }
        }
    }

    private void Show(IDesktopWindow _Window)
    {
        if (m_Box is null || m_Text is null)
        {
            return;
        }
        var tables = Data.CDataScriptManager.Get;
        if (_Window.LastScreenshotFailed || _Window.LastScreenshot is null)
        {
            // Missing tables or an empty text fall back to the English words.
            m_Text.Value = tables?.GetText(CDesktopTextKey.ScreenshotFailed) is { Length: > 0 } failed ? failed : "The screenshot could not be saved.";
            m_Text.Color = UIStyle.Bad;
        }
        else
        {
            var format = tables?.GetText(CDesktopTextKey.ScreenshotSaved) is { Length: > 0 } saved ? saved : "Screenshot saved: {0}";
            m_Text.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, _Window.LastScreenshot);
            m_Text.Color = UIStyle.TextMain;
        }
        m_Box.GameObject.SetActive(true);
        // A new shot during a notice restarts the full 2.5 seconds instead of adding to what is
        // left.
        m_Left = Seconds;
    }
}
