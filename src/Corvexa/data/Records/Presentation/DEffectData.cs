namespace Corvexa.Data;

/// <summary>A visual effect: lifetime, pooling and its object below "Prefabs/Effect/". Columns in file order.</summary>
public class DEffectData : CParse
{
    private string KeyName_Original = "";
    private float EffectLifeTime_Original;
    private bool Destroy_Original;
    private string MainResource_Original = "";

    public string KeyName { get => KeyName_Original; set => KeyName_Original = value; }

    public float EffectLifeTime { get => EffectLifeTime_Original; set => EffectLifeTime_Original = value; }

    public bool Destroy { get => Destroy_Original; set => Destroy_Original = value; }

    public string MainResource { get => MainResource_Original; set => MainResource_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        KeyName_Original = ReadText(fields, 0, nameof(KeyName));
        EffectLifeTime_Original = ReadFloat(fields, 1, nameof(EffectLifeTime));
        Destroy_Original = ReadBool(fields, 2, nameof(Destroy));
        MainResource_Original = ReadText(fields, 3, nameof(MainResource));
    }
}
