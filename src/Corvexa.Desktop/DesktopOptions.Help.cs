/*
 * Builds the --help text from the Flags table in two passes: the first finds the widest signature,
 * the second lists the flags group by group with their meanings starting in one shared column.
 * Signature formats the left side and Wrap fills the right. The result is returned as a string,
 * and printing it is up to the caller.
 */
using System.Text;

namespace Corvexa.Desktop;

public sealed partial class DesktopOptions
{
    private const int HelpWidth = 100;

    /// <summary>The help: every flag of <see cref="Flags"/> by group, with its meaning and default.</summary>
    public static string HelpText()
    {
        var text = new StringBuilder();
        text.AppendLine("Corvexa, a 3D action shooter.");
        text.AppendLine();
        text.AppendLine("Usage: corvexa [flags]");
        text.AppendLine("Bad or unknown flags are reported and ignored; an unknown --scene is refused (exit code 2).");
        var column = 0;
        foreach (var flag in Flags)
        {
            column = Math.Max(column, Signature(flag).Length);
        }
        // Two characters for the indent added below and two for the smallest gap. The widest
        // signature, "--screenshot PATH", has 17 characters, so the meanings start after 21.
        column += 4;
        foreach (var group in Enum.GetValues<FlagGroup>())
        {
            text.AppendLine();
            text.Append(GroupTitle(group)).AppendLine(":");
            // Scanning the whole table for each group keeps table order within a section, even if
            // the entries are not sorted by group.
            foreach (var flag in Flags)
            {
                if (flag.Group != group)
                {
                    continue;
                }
                var signature = "  " + Signature(flag);
                Wrap(text, signature.PadRight(column), flag.Meaning + " (default: " + flag.Default + ")", column);
            }
        }
        text.AppendLine();
        text.AppendLine("Files: saves and preferences live in $CORVEXA_DATA_DIR, else $XDG_DATA_HOME/corvexa, else ~/.local/share/corvexa;");
        text.AppendLine("F12 writes a screenshot into its screenshots folder.");
        return text.ToString();
    }

    private static string GroupTitle(FlagGroup _Group) => _Group switch
    {
        FlagGroup.Play => "Play",
        FlagGroup.Testing => "Testing",
        _ => "Benchmarks",
    };

    private static string Signature(Flag _Flag)
    {
        var name = _Flag.Alias is null ? _Flag.Name : _Flag.Alias + ", " + _Flag.Name;
        return _Flag.Value is null ? name : name + " " + _Flag.Value;
    }

    /// <summary>Appends the meaning after the signature, broken at spaces so each line stays within the help's width.</summary>
    private static void Wrap(StringBuilder _Text, string _Lead, string _Words, int _Column)
    {
        var line = new StringBuilder(_Lead);
        var fresh = true;
        foreach (var word in _Words.Split(' '))
        {
            // The 1 is the space before the word: at length 95 a 4-letter word just fits and a
            // 5-letter one wraps. A fresh line is never broken, so an overlong word runs past the
            // width instead of leaving an empty line.
            if (!fresh && line.Length + 1 + word.Length > HelpWidth)
            {
                _Text.AppendLine(line.ToString().TrimEnd());
                line.Clear().Append(' ', _Column);
                fresh = true;
            }
            if (!fresh)
            {
                line.Append(' ');
            }
            line.Append(word);
            fresh = false;
        }
        // The loop writes a line only when the next word overflows it, so the last line is still
        // pending here.
        _Text.AppendLine(line.ToString().TrimEnd());
    }
}
