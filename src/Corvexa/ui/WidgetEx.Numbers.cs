using System.Globalization;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

public static partial class WidgetEx
{
    /// <summary>Whole numbers from 0 up to this one have a ready-made text (every magazine and reserve the tables give).</summary>
    public const int CachedNumberLimit = 4096;

    /// <summary>The plain decimal text of a whole number; numbers from 0 to <see cref="CachedNumberLimit"/> cost nothing.</summary>
    public static string NumberText(int _Value) =>
        _Value >= 0 && _Value <= CachedNumberLimit ? NumberTexts.All[_Value] : _Value.ToString(CultureInfo.InvariantCulture);

    // PERF: counters that change every shot (magazine, reserve) show one of these texts instead of formatting a
    // new string each time. Built once on first use and shared by every window (strings are immutable).
    private static class NumberTexts
    {
        public static readonly string[] All = Build();

        private static string[] Build()
        {
            var texts = new string[CachedNumberLimit + 1];
            for (var i = 0; i < texts.Length; i++)
            {
                texts[i] = i.ToString(CultureInfo.InvariantCulture);
            }
            return texts;
        }
    }

    /// <summary>Shows a whole number as plain digits; nothing without a text.</summary>
    public static void SetNumber(Text? _Text, int _Value)
    {
        if (_Text is not null)
        {
            _Text.Value = NumberText(_Value);
        }
    }
}
