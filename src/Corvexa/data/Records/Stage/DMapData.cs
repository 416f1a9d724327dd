namespace Corvexa.Data;

/// <summary>A map placed in a stage scene: its object name, trigger and music. Columns in file order.</summary>
public class DMapData : CParse
{
    private int GeneralTypeCode_Original;
    private string MapName_Original = "";
    private string PrfabePath_Original = "";
    private string TriggerPath_Original = "";
    private List<string> BgmKeyList_Original = [];

    public int GeneralTypeCode { get => GeneralTypeCode_Original; set => GeneralTypeCode_Original = value; }

    public string MapName { get => MapName_Original; set => MapName_Original = value; }

    public string PrfabePath { get => PrfabePath_Original; set => PrfabePath_Original = value; }

    public string TriggerPath { get => TriggerPath_Original; set => TriggerPath_Original = value; }

    public List<string> BgmKeyList { get => BgmKeyList_Original; set => BgmKeyList_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        MapName_Original = ReadText(fields, 1, nameof(MapName));
        PrfabePath_Original = ReadText(fields, 2, nameof(PrfabePath));
        TriggerPath_Original = ReadText(fields, 3, nameof(TriggerPath));
        BgmKeyList_Original = ReadTextList(fields, 4, nameof(BgmKeyList));
    }
}
