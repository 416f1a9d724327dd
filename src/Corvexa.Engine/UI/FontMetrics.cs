using Corvexa.Engine.Core;

namespace Corvexa.Engine.UI;

/// <summary>The current world's text measurer, used by <see cref="Text"/> layout (replace it before building UI).</summary>
public static class FontMetrics
{
    public static IFontMetrics Current
    {
        get => World.Current.GetSystem<WorldFonts>().Metrics;
        set => World.Current.GetSystem<WorldFonts>().Metrics = value;
    }

    /// <summary>Bumped when the measurer changes, so cached text layouts are redone.</summary>
    public static int Version => World.Current.GetSystem<WorldFonts>().Version;
}
