namespace Corvexa.Engine.UI;

/// <summary>The process-wide text measurer used by <see cref="Text"/> layout (replace it before building UI).</summary>
public static class FontMetrics
{
    private static IFontMetrics s_current = new HeadlessFontMetrics();

    public static IFontMetrics Current
    {
        get => s_current;
        set
        {
            s_current = value ?? new HeadlessFontMetrics();
            Version++;
        }
    }

    /// <summary>Bumped when the measurer changes, so cached text layouts are redone.</summary>
    public static int Version { get; private set; }
}
