using System.Numerics;

namespace Corvexa.Data;

/// <summary>A projectile: movement, hit test, lifetime, hit events and its effects and sounds. Columns in file order.</summary>
public class DProjectileData : CParse
{
    private string ProjectileNameKey_Original = "";
    private EColliderType ColliderType_Original;
    private EMoveType MoveType_Original;
    private int MoveSpeed_Original;
    private bool IsOnlyTimerRemove_Original;
    private float RemoveTime_Original;
    private int PhysicsCount_Original;
    private float PhysicsRange_Original;
    private float ExplosionRange_Original;
    private Vector3 BoxPhysicsRange_Original;
    private int PierceCount_Original;
    private float Angle_Original;
    private string HitEventKey_Original = "";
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

    public string ProjectileNameKey { get => ProjectileNameKey_Original; set => ProjectileNameKey_Original = value; }

    public EColliderType ColliderType { get => ColliderType_Original; set => ColliderType_Original = value; }

    public EMoveType MoveType { get => MoveType_Original; set => MoveType_Original = value; }

    public int MoveSpeed { get => MoveSpeed_Original; set => MoveSpeed_Original = value; }

    public bool IsOnlyTimerRemove { get => IsOnlyTimerRemove_Original; set => IsOnlyTimerRemove_Original = value; }

    public float RemoveTime { get => RemoveTime_Original; set => RemoveTime_Original = value; }

    public int PhysicsCount { get => PhysicsCount_Original; set => PhysicsCount_Original = value; }

    public float PhysicsRange { get => PhysicsRange_Original; set => PhysicsRange_Original = value; }

    public float ExplosionRange { get => ExplosionRange_Original; set => ExplosionRange_Original = value; }

    public Vector3 BoxPhysicsRange { get => BoxPhysicsRange_Original; set => BoxPhysicsRange_Original = value; }

    public int PierceCount { get => PierceCount_Original; set => PierceCount_Original = value; }

    public float Angle { get => Angle_Original; set => Angle_Original = value; }

    public string HitEventKey { get => HitEventKey_Original; set => HitEventKey_Original = value; }

    public string EvnetProbability { get => EvnetProbability_Original; set => EvnetProbability_Original = value; }

    public string ProjectileEffect { get => ProjectileEffect_Original; set => ProjectileEffect_Original = value; }

    public Vector3 ProjectileEffectScale { get => ProjectileEffectScale_Original; set => ProjectileEffectScale_Original = value; }

    public string MuzzleEffectKey { get => MuzzleEffectKey_Original; set => MuzzleEffectKey_Original = value; }

    public string MuzzleSfxKey { get => MuzzleSfxKey_Original; set => MuzzleSfxKey_Original = value; }

    public string TrailEffectKey { get => TrailEffectKey_Original; set => TrailEffectKey_Original = value; }

    public string ExplosionEffectKey { get => ExplosionEffectKey_Original; set => ExplosionEffectKey_Original = value; }

    public bool IsOnlyTargetExplosion { get => IsOnlyTargetExplosion_Original; set => IsOnlyTargetExplosion_Original = value; }

    public Vector3 ExplosionEffectScale { get => ExplosionEffectScale_Original; set => ExplosionEffectScale_Original = value; }

    public string ExplosionSfxKey { get => ExplosionSfxKey_Original; set => ExplosionSfxKey_Original = value; }

    public override void LoadValue(string stKeyDatar)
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
        BoxPhysicsRange_Original = ReadVector(fields, 9, nameof(BoxPhysicsRange));
        PierceCount_Original = ReadInt(fields, 10, nameof(PierceCount));
        Angle_Original = ReadFloat(fields, 11, nameof(Angle));
        HitEventKey_Original = ReadText(fields, 12, nameof(HitEventKey));
        EvnetProbability_Original = ReadText(fields, 13, nameof(EvnetProbability));
        ProjectileEffect_Original = ReadText(fields, 14, nameof(ProjectileEffect));
        ProjectileEffectScale_Original = ReadVector(fields, 15, nameof(ProjectileEffectScale));
        MuzzleEffectKey_Original = ReadText(fields, 16, nameof(MuzzleEffectKey));
        MuzzleSfxKey_Original = ReadText(fields, 17, nameof(MuzzleSfxKey));
        TrailEffectKey_Original = ReadText(fields, 18, nameof(TrailEffectKey));
        ExplosionEffectKey_Original = ReadText(fields, 19, nameof(ExplosionEffectKey));
        IsOnlyTargetExplosion_Original = ReadBool(fields, 20, nameof(IsOnlyTargetExplosion));
        ExplosionEffectScale_Original = ReadVector(fields, 21, nameof(ExplosionEffectScale));
        ExplosionSfxKey_Original = ReadText(fields, 22, nameof(ExplosionSfxKey));
    }
}
