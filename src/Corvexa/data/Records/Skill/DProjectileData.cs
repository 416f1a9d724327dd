/*
 * Gathers what defines one projectile, from its movement and hit test to its effects and sounds,
 * in 23 columns. LoadValue splits the row once and converts each piece by its kind: text, enum,
 * whole number, fraction, flag or vector. The record has no behaviour of its own and refers to
 * events, effects and sounds by text key. Nothing checks here that those keys exist.
 */
using System.Numerics;

namespace Corvexa.Data;

/// <summary>A projectile: movement, hit test, lifetime, hit events and its effects and sounds. Columns in file order.</summary>
public class DProjectileData : CParse
{
    /// <summary>
    /// The text fields start as empty strings because a string field would otherwise be null until
    /// the row is loaded.
    /// </summary>
    private string ProjectileNameKey_Original = "";
    private EColliderType ColliderType_Original;
    private EMoveType MoveType_Original;
    /// <summary>
    /// Speed is a whole number here, although the times, ranges and angle around it are floats.
    /// </summary>
    private int MoveSpeed_Original;
    private bool IsOnlyTimerRemove_Original;
    private float RemoveTime_Original;
    private int PhysicsCount_Original;
    private float PhysicsRange_Original;
    private float ExplosionRange_Original;
    /// <summary>
    /// Vector3 is a struct, so the three vectors need no initial value; they are zero in all
    /// components until loaded. For the two effect scales that means a scale of zero, not one.
    /// </summary>
    private Vector3 BoxPhysicsRange_Original;
    private int PierceCount_Original;
    private float Angle_Original;
    private string HitEventKey_Original = "";
    /// <summary>
    /// The probability is kept as the raw text of its column and is not turned into a number here,
    /// so code that needs a number has to convert it.
    /// </summary>
    private string EvnetProbability_Original = "";
    private string ProjectileEffect_Original = "";
    private Vector3 ProjectileEffectScale_Original;
    private string MuzzleEffectKey_Original = "";
    private string MuzzleSfxKey_Original = "";
    private string TrailEffectKey_Original = "";
    private string ExplosionEffectKey_Original = "";
    private bool IsOnlyTargetExplosion_Original;
    private Vector3 ExplosionEffectScale_Original;
    private string ExplosionSfxKey_Original = "";

    public string ProjectileNameKey => ProjectileNameKey_Original;

    public EColliderType ColliderType => ColliderType_Original;

    public EMoveType MoveType => MoveType_Original;

    public int MoveSpeed => MoveSpeed_Original;

    public bool IsOnlyTimerRemove => IsOnlyTimerRemove_Original;

    public float RemoveTime => RemoveTime_Original;

    public int PhysicsCount => PhysicsCount_Original;

    public float PhysicsRange => PhysicsRange_Original;

    public float ExplosionRange => ExplosionRange_Original;

    public Vector3 BoxPhysicsRange => BoxPhysicsRange_Original;

    public int PierceCount => PierceCount_Original;

    public float Angle => Angle_Original;

    public string HitEventKey => HitEventKey_Original;

    public string EvnetProbability => EvnetProbability_Original;

    public string ProjectileEffect => ProjectileEffect_Original;

    public Vector3 ProjectileEffectScale => ProjectileEffectScale_Original;

    public string MuzzleEffectKey => MuzzleEffectKey_Original;

    public string MuzzleSfxKey => MuzzleSfxKey_Original;

    public string TrailEffectKey => TrailEffectKey_Original;

    public string ExplosionEffectKey => ExplosionEffectKey_Original;

    public bool IsOnlyTargetExplosion => IsOnlyTargetExplosion_Original;

    public Vector3 ExplosionEffectScale => ExplosionEffectScale_Original;

    public string ExplosionSfxKey => ExplosionSfxKey_Original;

    /// <summary>
    /// Fields are assigned one by one in column order. If a read throws, those before it already
    /// hold the new row and those after it keep their earlier values, so a record whose load failed
    /// shouldn't be used.
    /// </summary>
    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        ProjectileNameKey_Original = ReadText(fields, 0, nameof(ProjectileNameKey));
        ColliderType_Original = ReadEnum<EColliderType>(fields, 1, nameof(ColliderType));
        MoveType_Original = ReadEnum<EMoveType>(fields, 2, nameof(MoveType));
        MoveSpeed_Original = ReadInt(fields, 3, nameof(MoveSpeed));
        IsOnlyTimerRemove_Original = ReadBool(fields, 4, nameof(IsOnlyTimerRemove));
        RemoveTime_Original = ReadFloat(fields, 5, nameof(RemoveTime));
        PhysicsCount_Original = ReadInt(fields, 6, nameof(PhysicsCount));
        PhysicsRange_Original = ReadFloat(fields, 7, nameof(PhysicsRange));
        ExplosionRange_Original = ReadFloat(fields, 8, nameof(ExplosionRange));
        // A vector takes a single column number: this one is read at 9 and PierceCount follows at
        // 10, not 12. The scales at 15 and 21 work the same way.
        BoxPhysicsRange_Original = ReadVector(fields, 9, nameof(BoxPhysicsRange));
        PierceCount_Original = ReadInt(fields, 10, nameof(PierceCount));
        Angle_Original = ReadFloat(fields, 11, nameof(Angle));
        HitEventKey_Original = ReadText(fields, 12, nameof(HitEventKey));
        // Column 13 belongs with the event key at 12; both are stored as text.
        EvnetProbability_Original = ReadText(fields, 13, nameof(EvnetProbability));
        ProjectileEffect_Original = ReadText(fields, 14, nameof(ProjectileEffect));
        ProjectileEffectScale_Original = ReadVector(fields, 15, nameof(ProjectileEffectScale));
        MuzzleEffectKey_Original = ReadText(fields, 16, nameof(MuzzleEffectKey));
        MuzzleSfxKey_Original = ReadText(fields, 17, nameof(MuzzleSfxKey));
        TrailEffectKey_Original = ReadText(fields, 18, nameof(TrailEffectKey));
        ExplosionEffectKey_Original = ReadText(fields, 19, nameof(ExplosionEffectKey));
        // This flag stands between the explosion effect's key at 19 and its scale at 21, so the
        // explosion columns must keep this order in the table.
        IsOnlyTargetExplosion_Original = ReadBool(fields, 20, nameof(IsOnlyTargetExplosion));
        ExplosionEffectScale_Original = ReadVector(fields, 21, nameof(ExplosionEffectScale));
        ExplosionSfxKey_Original = ReadText(fields, 22, nameof(ExplosionSfxKey));
    }
}
