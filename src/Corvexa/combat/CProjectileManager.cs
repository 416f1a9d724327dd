using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Util;

namespace Corvexa.Combat;

/// <summary>
/// Creates projectiles by table key and keeps one first-in first-out pool per key; firing never destroys a
/// projectile object, and a new one is made only when the key's pool is empty.
/// </summary>
public partial class CProjectileManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "ProjectileManager";
    }

    /// <summary>Template of every projectile object (it carries the <see cref="CProjectile"/> component).</summary>
    public const string ProjectileTemplate = CResourcePath.EffectPath + "NormalProjectile";

    private readonly KeyedObjectPool<string, CProjectile> m_ProjectilePoolDic = new(StringComparer.Ordinal, static p => !p.IsDestroyed);
    internal Transform? m_ProjectileRoot;

    public static CProjectileManager? Get => CManagerRegistry.Get<CProjectileManager>(EManagerSlot.eProjectileManager);

    public Transform ProjectileRoot
    {
        get
        {
            if (m_ProjectileRoot is null || m_ProjectileRoot.GameObject.IsDestroyed)
            {
                var go = new GameObject("ProjectileRoot");
                go.Transform.SetParent(Transform, false);
                m_ProjectileRoot = go.Transform;
            }
            return m_ProjectileRoot;
        }
    }

    /// <summary>A live projectile of the key owned by <paramref name="_Owner"/> at <paramref name="_Transform"/>; none for an unknown key.</summary>
    public CProjectile? Generate(string _Key, CEntity? _Owner, Transform? _Transform)
    {
        if (m_ProjectilePoolDic.PoolOf(_Key).TryTake(out var projectile))
        {
            projectile.Initialize(CDataScriptManager.Get?.ProjectileDataTable.GetData(_Key), _Transform);
        }
        projectile ??= CreateProjectile(_Key, _Transform);
        if (projectile is null)
        {
            return null;
        }
        projectile.Owner = _Owner;
        projectile.GameObject.SetActive(true);
        projectile.PlaceAt(_Transform);
        return projectile;
    }

    public CProjectile? CreateProjectile(string _Key, Transform? _Transform)
    {
        var row = CDataScriptManager.Get?.ProjectileDataTable.GetData(_Key);
        if (row is null)
        {
            return null;
        }
        var projectile = CResourcesManager.Get?.CreateResData<CProjectile>(ProjectileTemplate, ProjectileRoot);
        if (projectile is null)
        {
            return null;
        }
        projectile.GameObject.Name = _Key;
        projectile.Initialize(row, _Transform);
        projectile.PlaceAt(_Transform);
        var effectRow = CEffectManager.IsKey(row.ProjectileEffect) ? CDataScriptManager.Get?.EffectDataTable.GetData(row.ProjectileEffect) : null;
        if (effectRow is not null)
        {
            var visual = CResourcesManager.Get?.CreateResData(CResourcePath.EffectPath + effectRow.MainResource, projectile.TrCache);
            if (visual is not null)
            {
                visual.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                visual.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
                visual.Transform.LocalScale = row.ProjectileEffectScale;
                // The visual lives with the projectile; its own effect timer must not return it to the effect pool.
                if (visual.GetComponent<CEffect>() is { } effect)
                {
                    effect.EffectData = effectRow;
                    effect.Activate(-1f);
                }
            }
        }
        return projectile;
    }

    public void Release(CProjectile _Data)
    {
        if (_Data.IsDestroyed)
        {
            return;
        }
        _Data.GameObject.SetActive(false);
        var key = _Data.DProjectileData?.ProjectileNameKey ?? _Data.GameObject.Name;
        AddPool(key, _Data);
    }

    /// <summary>The idle projectiles of a key, or a fresh empty pool that is not registered.</summary>
    public ObjectPool<CProjectile> GetPool(string _Key) => m_ProjectilePoolDic.Find(_Key) ?? new ObjectPool<CProjectile>();

    /// <summary>Puts a projectile in its key's pool, making the pool for a new key.</summary>
    public void AddPool(string _Key, CProjectile _Data) => m_ProjectilePoolDic.Return(_Key, _Data);

    /// <summary>Projectiles currently in flight (for the bench and the built-in player).</summary>
    public int ActiveCount()
    {
        var root = m_ProjectileRoot;
        if (root is null)
        {
            return 0;
        }
        var n = 0;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject.ActiveSelf)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Removes everything this manager created in the current scene (called by the scene switch).</summary>
    public void RemoveAll()
    {
        foreach (var pool in m_ProjectilePoolDic.Pools)
        {
            foreach (var projectile in pool)
            {
                if (!projectile.IsDestroyed)
                {
                    Destroy(projectile.GameObject);
                }
            }
            pool.Clear();
        }
        if (m_ProjectileRoot is { GameObject.IsDestroyed: false } root)
        {
            root.DestroyChildren();
        }
    }
}
