namespace Corvexa.Engine.UI;

/// <summary>A world's text measurer (<see cref="FontMetrics"/> reaches the current world's one).</summary>
public sealed class WorldFonts
{
    private IFontMetrics m_metrics = new HeadlessFontMetrics();

    /// <summary>Measures every text of the world; replace it before building UI (the desktop's glyph metrics).</summary>
    public IFontMetrics Metrics
    {
        get => m_metrics;
        set
        {
            m_metrics = value ?? new HeadlessFontMetrics();
            Version++;
        }
    }

    /// <summary>Bumped when the measurer changes, so cached text layouts are redone.</summary>
    public int Version { get; private set; }
}
