namespace Corvexa.Engine.UI;

/// <summary>
/// A font-free approximation: Latin letters and digits are 0.55 em wide, spaces 0.3 em, wide scripts (Hangul,
/// CJK, full-width forms) 1 em; lines are 1.2 em apart. Deterministic, so layouts are the same on every machine.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var em = 0f;
        foreach (var ch in text)
        {
            em += CharEm(ch);
        }
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => 1.2f * fontSize;

    private static float CharEm(char ch) => ch switch
    {
        ' ' => 0.3f,
        '\t' => 1.2f,
        >= '\u1100' and <= '\u11FF' => 1f,
        >= '\u2E80' and <= '\uA4CF' => 1f,
        >= '\uAC00' and <= '\uD7AF' => 1f,
        >= '\uFF00' and <= '\uFFEF' => 1f,
        < ' ' => 0f,
        _ => 0.55f,
    };
}
