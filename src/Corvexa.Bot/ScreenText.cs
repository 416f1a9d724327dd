using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.Bot;

/// <summary>Numbers as a player reads them off the screen: "3,000", "DPS 165", "Stage 4", "420 / 600".</summary>
public static class ScreenText
{
    /// <summary>The first whole number in the text (thousands separators skipped), or none.</summary>
    public static int? FirstNumber(string? _Text) => Number(_Text, 0, out _);

    /// <summary>The two numbers of a "current / maximum" line, or none.</summary>
    public static (int Current, int Max)? Fraction(string? _Text)
    {
        if (Number(_Text, 0, out var next) is not { } current || Number(_Text, next, out _) is not { } max)
        {
            return null;
        }
        return (current, max);
    }

    public static int? FirstNumber(Text? _Text) => FirstNumber(_Text?.Value);

    public static (int Current, int Max)? Fraction(Text? _Text) => Fraction(_Text?.Value);

    /// <summary>Whether a widget is on screen (its object active in the hierarchy).</summary>
    public static bool Shown(Component? _Widget) => _Widget is not null && _Widget.GameObject.ActiveInHierarchy;

    public static bool Shown(GameObject? _Object) => _Object is { ActiveInHierarchy: true };

    private static int? Number(string? _Text, int _From, out int _Next)
    {
        _Next = _From;
        if (_Text is null)
        {
            return null;
        }
        var i = _From;
        while (i < _Text.Length && !char.IsAsciiDigit(_Text[i]))
        {
            i++;
        }
        if (i >= _Text.Length)
        {
            return null;
        }
        var negative = i > 0 && _Text[i - 1] == '-';
        long value = 0;
        for (; i < _Text.Length; i++)
        {
            var c = _Text[i];
            if (char.IsAsciiDigit(c))
            {
                value = Math.Min(value * 10 + (c - '0'), int.MaxValue);
            }
            else if (c == ',' && i + 1 < _Text.Length && char.IsAsciiDigit(_Text[i + 1]))
            {
                continue;
            }
            else
            {
                break;
            }
        }
        _Next = i;
        return (int)(negative ? -value : value);
    }
}
