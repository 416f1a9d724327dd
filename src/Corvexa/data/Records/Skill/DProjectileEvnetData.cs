/*
 * Holds one reaction to a projectile hit, with its kind, length, duration and effect key.
 * LoadValue fills it from a five-column row, and the properties return the stored values.
 */
namespace Corvexa.Data;

/// <summary>One reaction of a projectile's hit-event group (stun, push-back). Columns in file order.</summary>
public class DProjectileEvnetData : CParse
{
    /// <summary>
    /// The key names a group, so several rows may carry the same one; it can't be assumed to be
    /// unique.
    /// </summary>
    private string EventKey_Original = "";
    private EProjectileEventType ProjectileEventType_Original;
    private float Length_Original;
    private float Duration_Original;
    private string EffectKey_Original = "";

    public string EventKey => EventKey_Original;

    public EProjectileEventType ProjectileEventType => ProjectileEventType_Original;

    public float Length => Length_Original;

    public float Duration => Duration_Original;

    public string EffectKey => EffectKey_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        EventKey_Original = ReadText(fields, 0, nameof(EventKey));
        ProjectileEventType_Original = ReadEnum<EProjectileEventType>(fields, 1, nameof(ProjectileEventType));
        // Length and duration are read for each row whatever its event type; there is no branch on
        // the type.
        Length_Original = ReadFloat(fields, 2, nameof(Length));
        Duration_Original = ReadFloat(fields, 3, nameof(Duration));
        EffectKey_Original = ReadText(fields, 4, nameof(EffectKey));
    }
}
