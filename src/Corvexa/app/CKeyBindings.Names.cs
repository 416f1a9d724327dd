/*
 * Supplies the key labels that on-screen hints show, from one table indexed by the numeric value
 * of Key. BuildNames fills the table once, KeyName looks a key up in it, and KeyNameOf and
 * MoveHint go through the current bindings first. The labels are for display only: stored bindings
 * use the enum's own names, so rewording a label does not affect saved preferences.
 */
using Corvexa.Engine.Input;

namespace Corvexa.App;

public sealed partial class CKeyBindings
{
    // PERF: names made once per key; hints ask for them whenever a binding changed.
    private static readonly string[] s_Names = BuildNames();

    /// <summary>The key's name as printed on a keyboard ("W", "Space", "Esc", "F3", "Num 5").</summary>
    public static string KeyName(Key _Key) => (uint)_Key < (uint)s_Names.Length ? s_Names[(int)_Key] : string.Empty;

    /// <summary>The name of the key bound to an action.</summary>
    public string KeyNameOf(EKeyAction _Action) => KeyName(this[_Action]);

    /// <summary>The four movement keys in one hint: "WASD" when each is one letter, else "Up Left Down Right".</summary>
    public string MoveHint()
    {
        // Read in the order up, left, down, right, which differs from the enum's up, down, left,
        // right, so that the default keys spell "WASD".
        var up = KeyNameOf(EKeyAction.eMoveUp);
        var left = KeyNameOf(EKeyAction.eMoveLeft);
        var down = KeyNameOf(EKeyAction.eMoveDown);
        var right = KeyNameOf(EKeyAction.eMoveRight);
        // One long label is enough to switch to spaces: with up on Space the hint reads "Space A S
        // D", where joining would give "SpaceASD".
        return up.Length == 1 && left.Length == 1 && down.Length == 1 && right.Length == 1
            ? up + left + down + right
            : up + " " + left + " " + down + " " + right;
    }

    /// <summary>
    /// Uses no other static field, because the order of static initialisers across the parts of a
    /// partial class is undefined.
    /// </summary>
    private static string[] BuildNames()
    {
        var names = new string[(int)Key.Count];
        // Relies on A to Z having consecutive values: Key.C lies 2 after Key.A, giving 'A' + 2 =
        // 'C'.
        for (var k = Key.A; k <= Key.Z; k++)
        {
            names[(int)k] = ((char)('A' + (k - Key.A))).ToString();
        }
        // Both digit rows must be consecutive in the enum as well; "Num " tells keypad 5 from the
        // 5 in the main row.
        for (var i = 0; i < 10; i++)
        {
            names[(int)Key.Digit0 + i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            names[(int)Key.Keypad0 + i] = "Num " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        for (var i = 0; i < 12; i++)
        {
            // The offset starts at 0 but the labels at 1: i = 2 is Key.F3 and gives "F3".
            names[(int)Key.F1 + i] = "F" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Also what KeyNameOf shows for an action outside the valid range, since the indexer
        // answers None there.
        names[(int)Key.None] = "-";
        names[(int)Key.Space] = "Space";
        names[(int)Key.Enter] = "Enter";
        names[(int)Key.Escape] = "Esc";
        names[(int)Key.Backspace] = "Backspace";
        names[(int)Key.Tab] = "Tab";
        names[(int)Key.LeftShift] = "Shift";
        names[(int)Key.RightShift] = "R-Shift";
        names[(int)Key.LeftControl] = "Ctrl";
        names[(int)Key.RightControl] = "R-Ctrl";
        names[(int)Key.LeftAlt] = "Alt";
        names[(int)Key.RightAlt] = "R-Alt";
        names[(int)Key.UpArrow] = "Up";
        names[(int)Key.DownArrow] = "Down";
        names[(int)Key.LeftArrow] = "Left";
        names[(int)Key.RightArrow] = "Right";
        names[(int)Key.Plus] = "+";
        names[(int)Key.Minus] = "-";
        names[(int)Key.Equals] = "=";
        names[(int)Key.Comma] = ",";
        names[(int)Key.Period] = ".";
        names[(int)Key.Slash] = "/";
        names[(int)Key.Backquote] = "`";
        names[(int)Key.Insert] = "Insert";
        names[(int)Key.Delete] = "Delete";
        names[(int)Key.Home] = "Home";
        names[(int)Key.End] = "End";
        names[(int)Key.PageUp] = "PgUp";
        names[(int)Key.PageDown] = "PgDn";
        names[(int)Key.KeypadPlus] = "Num +";
        names[(int)Key.KeypadMinus] = "Num -";
        names[(int)Key.KeypadMultiply] = "Num *";
        names[(int)Key.KeypadDivide] = "Num /";
        names[(int)Key.KeypadEnter] = "Num Enter";
        // Must come last: it fills only the slots still null with the enum's own name, so KeyName
        // never returns null.
        for (var i = 0; i < names.Length; i++)
        {
            names[i] ??= ((Key)i).ToString();
        }
        return names;
    }
}
