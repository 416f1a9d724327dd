namespace Corvexa.Data;

/// <summary>Path below "Prefabs/" of a character model or weapon part. Columns in file order.</summary>
public class DResourcesData : CParse
{
    private int GeneralTypecode_Original;
    private string ResourcePath_Original = "";

    public int GeneralTypecode => GeneralTypecode_Original;

    public string ResourcePath => ResourcePath_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypecode_Original = ReadInt(fields, 0, nameof(GeneralTypecode));
        ResourcePath_Original = ReadText(fields, 1, nameof(ResourcePath));
    }
}
