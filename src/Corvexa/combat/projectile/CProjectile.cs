using System.Numerics;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;
using Corvexa.Entity;

namespace Corvexa.Combat;

/// <summary>
/// A pooled projectile: it moves each frame, sweeps the space it crosses, stops at scenery, hands every enemy
/// it touches to damage resolution once, and goes back to its pool when its time is up or it is spent.
/// </summary>
public sealed partial class CProjectile : Component
{
    // PERF: one hit buffer per thread for every projectile's collision pass; the passes of one world never
    // overlap, and worlds running side by side run on threads of their own.
    private const int HitBufferSize = 64;

    [ThreadStatic]
    private static RaycastHit[]? t_HitBuffer;

    private static RaycastHit[] HitBuffer => t_HitBuffer ??= new RaycastHit[HitBufferSize];

    private Transform? m_TrCache;
    private Transform? m_FirePointTr;
    private CEntity? m_Owner;
    private DProjectileData? m_DProjectileData;
    private bool m_RaycastHit;
    private float m_ElapsedTime;
    private bool m_CrashCheck;
    private int m_PhysicsTargetCount;
    private int m_PierceCount;
    // PERF: sized for a crowd up front, so a piercing shot never grows its lists in the middle of a fight.
    private const int MaxReservedTargets = 256;
    private readonly List<CEntity> m_Target = new(HitBufferSize);
    private readonly List<CEntity> m_PhysicsTarget = new(32);
    private readonly HashSet<int> m_PhysicsTargetKeys = new();
    private readonly List<CEntity> m_InRangeTarget = new(32);
    private Vector3 m_NextPos;
    private bool m_Released;

    public Transform TrCache => m_TrCache ??= Transform;

    public CEntity? Owner
    {
        get => m_Owner;
        set => m_Owner = value;
    }

    public DProjectileData? DProjectileData => m_DProjectileData;

    public float ElapsedTime => m_ElapsedTime;

    public int PierceCount => m_PierceCount;

    /// <summary>Entities damaged since launch.</summary>
    public IReadOnlyList<CEntity> PhysicsTarget => m_PhysicsTarget;

    public void Initialize(DProjectileData? _DProjectileData, Transform? _FirePointTr)
    {
        m_DProjectileData = _DProjectileData;
        m_FirePointTr = _FirePointTr;
        m_PierceCount = 0;
        m_ElapsedTime = 0f;
        m_RaycastHit = false;
        m_CrashCheck = false;
        m_PhysicsTargetCount = 0;
        m_Released = false;
        m_Target.Clear();
        m_PhysicsTarget.Clear();
        m_PhysicsTargetKeys.Clear();
        m_InRangeTarget.Clear();
        if (_DProjectileData is { } row)
        {
            // PERF: room for every entity a piercing shot may hit, made once per pooled shot, not while it flies.
            var room = Math.Min(MaxReservedTargets, Math.Max(row.PierceCount, row.PhysicsCount));
            m_PhysicsTarget.EnsureCapacity(room);
            m_PhysicsTargetKeys.EnsureCapacity(room);
        }
    }

    /// <summary>Places the projectile on its fire point, facing the way the fire point faces (a weapon's points along its barrel).</summary>
    internal void PlaceAt(Transform? _Transform)
    {
        if (_Transform is null)
        {
            return;
        }
        TrCache.Position = _Transform.Position;
        var forward = _Transform.Forward;
        if (forward.LengthSquared() > 1e-8f)
        {
            TrCache.Rotation = MathEx.LookRotation(forward);
        }
    }

    protected override void Update()
    {
        var row = m_DProjectileData;
        if (row is null || m_Released)
        {
            return;
        }
        var tr = TrCache;
        switch (row.MoveType)
        {
            case EMoveType.eFirePointAttatch:
                if (m_FirePointTr is not null && !m_FirePointTr.GameObject.IsDestroyed)
                {
                    PlaceAt(m_FirePointTr);
                }
                break;
            case EMoveType.eStraight:
                m_NextPos = tr.Forward * (Time.DeltaTime * row.MoveSpeed);
                break;
        }
        var length = m_NextPos.Length();
        var position = tr.Position;
        if (Physics.SphereCast(position, row.PhysicsRange, tr.Forward, out var hit, length))
        {
            m_RaycastHit = true;
            if (!hit.Collider.IsTrigger && FindEntity(hit.Collider) is null)
            {
                // Scenery: burst where the projectile is, settle this frame's hits and stop here.
                Explode(position);
                CollisionProcess();
                Release();
            }
        }
        tr.Position = position + m_NextPos;
    }

    protected override void LateUpdate()
    {
        if (m_DProjectileData is null || m_Released)
        {
            return;
        }
        m_ElapsedTime += Time.DeltaTime;
        CollisionProcess();
        if (IsRelease())
        {
            Explode(TrCache.Position);
            Release();
        }
    }

    private void Explode(Vector3 _Position)
    {
        var row = m_DProjectileData!;
        if (!CEffectManager.IsKey(row.ExplosionEffectKey))
        {
            return;
        }
        if (CCameraManager.Get is { } camera && !camera.IsInFrustum(_Position))
        {
            return;
        }
        var effect = CEffectManager.Get?.Generate(row.ExplosionEffectKey, null);
        if (effect is null)
        {
            return;
        }
        effect.TransformCache.Position = _Position;
        effect.TransformCache.LocalScale = row.ExplosionEffectScale;
        effect.Activate(0f);
        CCombatSound.Play(row.ExplosionSfxKey, _Position);
    }

    public bool IsRelease()
    {
        var row = m_DProjectileData;
        if (row is null)
        {
            return true;
        }
        if (m_ElapsedTime >= row.RemoveTime)
        {
            return true;
        }
        if (row.IsOnlyTimerRemove)
        {
            return false;
        }
        return m_CrashCheck || (m_PierceCount >= row.PierceCount && m_PhysicsTargetCount >= row.PhysicsCount);
    }

    public void Release()
    {
        if (m_Released)
        {
            return;
        }
        m_Released = true;
        m_Target.Clear();
        m_PhysicsTarget.Clear();
        m_PhysicsTargetKeys.Clear();
        m_InRangeTarget.Clear();
        var manager = CProjectileManager.Get;
        if (manager is not null)
        {
            manager.Release(this);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>The entity a collider belongs to, or none for scenery.</summary>
    internal static CEntity? FindEntity(Collider _Collider)
    {
        var go = _Collider.GameObject;
        return go.GetComponent<CEntity>() ?? go.GetComponentInParent<CEntity>();
    }
}
