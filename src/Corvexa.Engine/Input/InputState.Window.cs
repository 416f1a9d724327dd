namespace Corvexa.Engine.Input;

public sealed partial class InputState
{
    private bool m_focusChanged;
    private bool m_sizeChanged;

    /// <summary>Whether the window has the focus, as the input source last reported (true until told otherwise).</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>True in the frame the focus changed; the host then pauses or resumes the application.</summary>
    public bool FocusChanged => m_focusChanged;

    /// <summary>The window's client size in pixels as the source last reported; (0, 0) while none was.</summary>
    public (int Width, int Height) WindowSize { get; private set; }

    /// <summary>True in the frame the reported size changed; the host then makes the platform's screen that size.</summary>
    public bool WindowSizeChanged => m_sizeChanged;

    /// <summary>The window gained or lost the focus (a device reports it, or a person's stand-in does).</summary>
    public void SetFocused(bool focused)
    {
        if (focused == Focused)
        {
            return;
        }
        Tell(new InputEvent(InputEventKind.Focus, Down: focused));
        Focused = focused;
        m_focusChanged = true;
    }

    /// <summary>The window's client area is now <paramref name="width"/> × <paramref name="height"/> pixels (ignored below 1).</summary>
    public void SetWindowSize(int width, int height)
    {
        if (width < 1 || height < 1 || (width, height) == WindowSize)
        {
            return;
        }
        Tell(new InputEvent(InputEventKind.WindowSize, Value: new System.Numerics.Vector2(width, height)));
        WindowSize = (width, height);
        m_sizeChanged = true;
    }

    private void BeginWindowFrame()
    {
        m_focusChanged = false;
        m_sizeChanged = false;
    }
}
