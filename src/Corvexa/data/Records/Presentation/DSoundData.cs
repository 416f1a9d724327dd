/*
 * Maps a text key to a sound clip path and a loop flag, all filled from one row by LoadValue.
 */
namespace Corvexa.Data;

/// <summary>A sound: its clip below "SoundResources/". Columns in file order.</summary>
public class DSoundData : CParse
{
    /// <summary>
    /// This code is a string, although the item and resource records use an int under the same
    /// name.
    /// </summary>
    private string GeneralTypecode_Original = "";
    private string ResourcePath_Original = "";
    private bool Loop_Original;

    public string GeneralTypecode => GeneralTypecode_Original;

    public string ResourcePath => ResourcePath_Original;

    public bool Loop => Loop_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypecode_Original = ReadText(fields, 0, nameof(GeneralTypecode));
        ResourcePath_Original = ReadText(fields, 1, nameof(ResourcePath));
        Loop_Original = ReadBool(fields, 2, nameof(Loop));
    }
}
