/*
 * Loads a text key and its two translations from one row, so both languages sit in the same record
 * and choosing between them is left to the caller.
 */
namespace Corvexa.Data;

/// <summary>One localised text: Korean and English by text key. Columns in file order.</summary>
public class DTextData : CParse
{
    private int TextKey_Original;
    /// <summary>
    /// Both texts are empty, not null, until LoadValue runs.
    /// </summary>
    private string TextKorean_Original = "";
    private string TextEnglish_Original = "";

    public int TextKey => TextKey_Original;

    public string TextKorean => TextKorean_Original;

    public string TextEnglish => TextEnglish_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        TextKey_Original = ReadInt(fields, 0, nameof(TextKey));
        TextKorean_Original = ReadText(fields, 1, nameof(TextKorean));
        TextEnglish_Original = ReadText(fields, 2, nameof(TextEnglish));
    }
}
