/*
 * Turns one row of text into a scene record in a single LoadValue call, after which outside code
 * can read its values but not set them.
 */
namespace Corvexa.Data;

/// <summary>An engine scene to load for stages, with fallback music. Columns in file order.</summary>
public class DMapSceneData : CParse
{
    private int GeneralTypeCode_Original;
    private string SceneFile_Original = "";
    private string SkyboxFilePath_Original = "";
    /// <summary>
    /// An empty list, not null, until LoadValue runs, so a new record can be looped over.
    /// </summary>
    private IReadOnlyList<string> BgmKeyList_Original = [];

    public int GeneralTypeCode => GeneralTypeCode_Original;

    public string SceneFile => SceneFile_Original;

    public string SkyboxFilePath => SkyboxFilePath_Original;

    public IReadOnlyList<string> BgmKeyList => BgmKeyList_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        SceneFile_Original = ReadText(fields, 1, nameof(SceneFile));
        SkyboxFilePath_Original = ReadText(fields, 2, nameof(SkyboxFilePath));
        // The music list is column 3 here but column 4 in DMapData, so the two row layouts are not
        // interchangeable.
        BgmKeyList_Original = ReadTextList(fields, 3, nameof(BgmKeyList));
    }
}
