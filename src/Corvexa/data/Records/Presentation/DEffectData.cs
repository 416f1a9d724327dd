/*
 * Keeps the settings of one visual effect, which is identified by a text key instead of a number.
 * LoadValue fills the four fields from the row.
 */
namespace Corvexa.Data;

/// <summary>A visual effect: lifetime, pooling and its object below "Prefabs/Effect/". Columns in file order.</summary>
public class DEffectData : CParse
{
    /// <summary>
    /// Both strings start empty, so the properties don't return null on a record that hasn't been
    /// loaded.
    /// </summary>
    private string KeyName_Original = "";
    private float EffectLifeTime_Original;
    private bool Destroy_Original;
    private string MainResource_Original = "";

    public string KeyName => KeyName_Original;

    public float EffectLifeTime => EffectLifeTime_Original;

    public bool Destroy => Destroy_Original;

    public string MainResource => MainResource_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        KeyName_Original = ReadText(fields, 0, nameof(KeyName));
        EffectLifeTime_Original = ReadFloat(fields, 1, nameof(EffectLifeTime));
        Destroy_Original = ReadBool(fields, 2, nameof(Destroy));
        // Only the part below the summary's folder is stored; no prefix is added here.
        MainResource_Original = ReadText(fields, 3, nameof(MainResource));
    }
}
