/*
 * Holds one row of map data as a typed record: LoadValue splits the row text and fills the private
 * fields, which outside code can then read only through the getters.
 */
namespace Corvexa.Data;

/// <summary>A map placed in a stage scene: its object name, trigger and music. Columns in file order.</summary>
public class DMapData : CParse
{
    private int GeneralTypeCode_Original;
    private string MapName_Original = "";
    private string PrfabePath_Original = "";
    private string TriggerPath_Original = "";
    private IReadOnlyList<string> BgmKeyList_Original = [];

    public int GeneralTypeCode => GeneralTypeCode_Original;

    public string MapName => MapName_Original;

    public string PrfabePath => PrfabePath_Original;

    public string TriggerPath => TriggerPath_Original;

    public IReadOnlyList<string> BgmKeyList => BgmKeyList_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        // Column 0 is also the key under which DMapDataTable keeps the record, so a later row with
        // the same number replaces this one.
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        MapName_Original = ReadText(fields, 1, nameof(MapName));
        PrfabePath_Original = ReadText(fields, 2, nameof(PrfabePath));
        TriggerPath_Original = ReadText(fields, 3, nameof(TriggerPath));
        BgmKeyList_Original = ReadTextList(fields, 4, nameof(BgmKeyList));
    }
}
