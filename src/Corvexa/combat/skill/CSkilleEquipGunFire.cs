using System.Numerics;
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Profile;

namespace Corvexa.Combat;

/// <summary>
/// At its start, fires the equipped gun: one projectile per bullet of the shot, each spread by the weapon's
/// stability, then one muzzle flash and one firing sound.
/// </summary>
public sealed class CSkilleEquipGunFire : CTimeEvent
{
    private readonly string m_ProjectileKey;
    private readonly CEntity m_EntityOwner;
    private readonly string m_SocketName;
    private readonly CEquipItemData? m_CEquipWeapon;
    private readonly float m_FireAngle;
    private readonly float m_Stability = 1f;
    private readonly int m_BulletsCount = 1;

    public CSkilleEquipGunFire(CEntity _Owner, DSkillEventActionData _Row)
    {
        m_EntityOwner = _Owner;
        m_ProjectileKey = _Row.SkillEventParam1;
        m_FireAngle = _Row.SkillEventParam2;
        m_SocketName = _Row.SocketName;
        m_CEquipWeapon = _Owner.PlayerData?.GetEquiItem(EItemType.eWeapon) as CEquipItemData;
        if (m_CEquipWeapon is not null)
        {
            m_Stability = m_CEquipWeapon.GetStability();
            // A weapon row without bullets still fires one, so that every shot has a projectile row for its effects.
            m_BulletsCount = Math.Max(1, m_CEquipWeapon.GetBulletsPerShot());
        }
    }

    public string ProjectileKey => m_ProjectileKey;

    public float Stability => m_Stability;

    public int BulletsCount => m_BulletsCount;

    /// <summary>
    /// Where a shot leaves, facing the way it flies: the owner's live socket of that name (the weapon's fire point
    /// is one), else the fire point of its shown weapon, else its chest, else its own transform.
    /// </summary>
    internal static Transform FirePoint(CEntity _Owner, string _SocketName)
    {
        var socket = string.IsNullOrEmpty(_SocketName) ? null : _Owner.GetSocket(_SocketName);
        if (Usable(socket))
        {
            return socket!;
        }
        var muzzle = _Owner.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)?.GetParts<CWeaponParts>(EItemType.eWeapon)?.FirePoint;
        if (Usable(muzzle))
        {
            return muzzle!;
        }
        // A body without the named bone or a weapon shoots from its chest rather than its feet, at any model scale.
        var chest = _Owner.GetSocket(CModelSystem.ModelSocketName.HitPointName);
        return Usable(chest) ? chest! : _Owner.TrCache;
    }

    private static bool Usable(Transform? _Transform) =>
        _Transform is not null && !_Transform.GameObject.IsDestroyed && _Transform.GameObject.ActiveInHierarchy;

    public override void Start()
    {
        var manager = CProjectileManager.Get;
        if (manager is null)
        {
            return;
        }
        GameRandom.InitState(GameRandom.Range(0, int.MaxValue));
        var aimFlat = false;
        if (m_EntityOwner.Target is { } target && target.GetSocket(CModelSystem.ModelSocketName.HitPointName) is not null)
        {
            aimFlat = m_CEquipWeapon is not null;
        }
        var socket = FirePoint(m_EntityOwner, m_SocketName);
        CProjectile? last = null;
        for (var i = 0; i < m_BulletsCount; i++)
        {
            var projectile = manager.Generate(m_ProjectileKey, m_EntityOwner, socket);
            if (projectile is null)
            {
                continue;
            }
            last = projectile;
            var forward = projectile.TrCache.Forward;
            var c = m_Stability * InsideUnitSphereX() * 0.5f;
            var r1 = GameRandom.Range(-c, c);
            var r2 = GameRandom.Range(-c, c);
            var dir = new Vector3(forward.X + r1, aimFlat ? 0f : forward.Y, forward.Z + r2);
            if (dir.LengthSquared() > 1e-8f)
            {
                projectile.TrCache.Rotation = MathEx.LookRotation(Vector3.Normalize(dir));
            }
            if (m_FireAngle != 0f)
            {
                projectile.TrCache.Rotate(new Vector3(0f, m_FireAngle, 0f));
            }
            var row = projectile.DProjectileData;
            if (row is not null && CEffectManager.IsKey(row.TrailEffectKey))
            {
                CEffectManager.Get?.Generate(row.TrailEffectKey, projectile.TrCache)?.Activate(0f);
            }
        }
        var data = last?.DProjectileData;
        if (data is null)
        {
            return;
        }
        if (CEffectManager.IsKey(data.MuzzleEffectKey))
        {
            CEffectManager.Get?.Generate(data.MuzzleEffectKey, socket)?.Activate(0f);
        }
        CCombatSound.Play(data.MuzzleSfxKey, socket.Position);
    }

    /// <summary>The first coordinate of a uniform random point inside the unit sphere.</summary>
    private static float InsideUnitSphereX()
    {
        // Rejection sampling keeps the point uniform in the ball; the loop ends after two tries on average.
        while (true)
        {
            var x = GameRandom.Range(-1f, 1f);
            var y = GameRandom.Range(-1f, 1f);
            var z = GameRandom.Range(-1f, 1f);
            if (x * x + y * y + z * z <= 1f)
            {
                return x;
            }
        }
    }
}
