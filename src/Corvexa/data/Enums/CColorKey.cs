/*
 * Fixed colours, one for each EItemGrade member. Color.FromArgb takes alpha first, so the leading
 * 255 makes each colour opaque and the other three numbers are red, green and blue.
 */
using System.Drawing;

namespace Corvexa.Data;

/// <summary>Colours of the item grades (red, green, blue, alpha).</summary>
public static class CColorKey
{
    public static readonly Color Grade_Common = Color.FromArgb(255, 215, 215, 215);
    public static readonly Color Grade_Uncommon = Color.FromArgb(255, 1, 101, 101);
    public static readonly Color Grade_Rare = Color.FromArgb(255, 54, 122, 235);
    public static readonly Color Grade_Unique = Color.FromArgb(255, 89, 53, 149);
    public static readonly Color Grade_Legend = Color.FromArgb(255, 255, 98, 0);
    public static readonly Color Grade_Relic = Color.FromArgb(255, 206, 0, 0);
}
