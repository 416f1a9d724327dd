namespace Corvexa.UI;

/// <summary>How a window stacks: see <see cref="CUIManager.CreateOpenWindow"/> and <see cref="CUIManager.CloseLast"/>.</summary>
[Flags]
public enum UIWindowMode
{
    None = 0,
    /// <summary>The scene's base window: never closed by <c>CloseLast</c>, never hidden by a window above it.</summary>
    Base = 2,
    /// <summary>Opening it hides the window below (unless that one is a base window).</summary>
    WindowClose = 4,
    /// <summary>Closing it neither re-initialises the window below nor advances its draw slot.</summary>
    WindowOverlay = 8,
}
