namespace Corvexa.Data;

/// <summary>An engine scene to load for stages, with fallback music. Columns in file order.</summary>
public class DMapSceneData : CParse
{
    private int GeneralTypeCode_Original;
    private string SceneFile_Original = "";
    private string SkyboxFilePath_Original = "";
    private List<string> BgmKeyList_Original = [];

    public int GeneralTypeCode { get => GeneralTypeCode_Original; set => GeneralTypeCode_Original = value; }

    public string SceneFile { get => SceneFile_Original; set => SceneFile_Original = value; }

    public string SkyboxFilePath { get => SkyboxFilePath_Original; set => SkyboxFilePath_Original = value; }

    public List<string> BgmKeyList { get => BgmKeyList_Original; set => BgmKeyList_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        SceneFile_Original = ReadText(fields, 1, nameof(SceneFile));
        SkyboxFilePath_Original = ReadText(fields, 2, nameof(SkyboxFilePath));
        BgmKeyList_Original = ReadTextList(fields, 3, nameof(BgmKeyList));
    }
}
