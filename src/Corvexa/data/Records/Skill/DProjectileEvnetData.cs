namespace Corvexa.Data;

/// <summary>One reaction of a projectile's hit-event group (stun, push-back). Columns in file order.</summary>
public class DProjectileEvnetData : CParse
{
    private string EventKey_Original = "";
    private EProjectileEventType ProjectileEventType_Original;
    private float Length_Original;
    private float Duration_Original;
    private string EffectKey_Original = "";

    public string EventKey { get => EventKey_Original; set => EventKey_Original = value; }

    public EProjectileEventType ProjectileEventType { get => ProjectileEventType_Original; set => ProjectileEventType_Original = value; }

    public float Length { get => Length_Original; set => Length_Original = value; }

    public float Duration { get => Duration_Original; set => Duration_Original = value; }

    public string EffectKey { get => EffectKey_Original; set => EffectKey_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        EventKey_Original = ReadText(fields, 0, nameof(EventKey));
        ProjectileEventType_Original = ReadEnum<EProjectileEventType>(fields, 1, nameof(ProjectileEventType));
        Length_Original = ReadFloat(fields, 2, nameof(Length));
        Duration_Original = ReadFloat(fields, 3, nameof(Duration));
        EffectKey_Original = ReadText(fields, 4, nameof(EffectKey));
    }
}
