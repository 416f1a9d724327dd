using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Profile;
using Corvexa.Util;

namespace Corvexa.Combat;

/// <summary>
/// Hands out visual effects by table key from per-key pools; a template is instantiated only when the key's
/// pool is empty (or always, for rows marked to be destroyed after use).
/// </summary>
public partial class CEffectManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "EffectManager";
    }

    private readonly KeyedObjectPool<string, CEffect> m_EffectPoolDic = new(StringComparer.Ordinal, static e => !e.IsDestroyed);
    internal Transform? m_EffectRoot;

    public static CEffectManager? Get => CManagerRegistry.Get<CEffectManager>(EManagerSlot.eEffectManager);

    public Transform EffectRoot
    {
        get
        {
            if (m_EffectRoot is null || m_EffectRoot.GameObject.IsDestroyed)
            {
                var go = new GameObject("EffectRoot");
                go.Transform.SetParent(Transform, false);
                m_EffectRoot = go.Transform;
            }
            return m_EffectRoot;
        }
    }

    /// <summary>True for a usable key: not empty and not a table's none marker.</summary>
    public static bool IsKey(string? _Key) => !string.IsNullOrEmpty(_Key) && !CParse.IsNoneMarker(_Key);

    /// <summary>An inactive effect of the key, following <paramref name="_Parent"/> when given; none for an unknown key.</summary>
    public CEffect? Generate(string? _Key, Transform? _Parent)
    {
        if (!IsKey(_Key))
        {
            return null;
        }
        var effect = m_EffectPoolDic.Take(_Key!);
        if (effect is not null)
        {
            effect.EffectData = CDataScriptManager.Get?.EffectDataTable.GetData(_Key!);
            if (effect.GoCache.ActiveSelf)
            {
                effect.GoCache.SetActive(false);
            }
        }
        else
        {
            effect = CreateEffect(_Key!);
            if (effect is null)
            {
                return null;
            }
        }
        effect.TrEffectOwner = _Parent;
        return effect;
    }

    public CEffect? CreateEffect(string _Key)
    {
        var row = CDataScriptManager.Get?.EffectDataTable.GetData(_Key);
        if (row is null)
        {
            return null;
        }
        var effect = CResourcesManager.Get?.CreateResData<CEffect>(CResourcePath.EffectPath + row.MainResource, EffectRoot);
        if (effect is null)
        {
            return null;
        }
        effect.GoCache.SetActive(false);
        effect.GoCache.Name = _Key;
        effect.EffectData = row;
        return effect;
    }

    public void Release(string _Key, CEffect _Effect)
    {
        if (_Effect.IsDestroyed)
        {
            return;
        }
        if (_Effect.EffectData is { Destroy: true })
        {
            _Effect.GoCache.SetActive(false);
            Destroy(_Effect.GoCache);
            return;
        }
        _Effect.Release();
        // A second release of an effect already waiting in the pool is ignored.
        m_EffectPoolDic.Return(_Key, _Effect);
        _Effect.GoCache.SetActive(false);
        if (_Effect.TransformCache.Parent != EffectRoot)
        {
            _Effect.TransformCache.SetParent(EffectRoot, false);
        }
        _Effect.TransformCache.Position = System.Numerics.Vector3.Zero;
    }

    /// <summary>The idle effects of a key, or a fresh empty pool that is not registered.</summary>
    public ObjectPool<CEffect> GetPool(string _Key) => m_EffectPoolDic.Find(_Key) ?? new ObjectPool<CEffect>();

    /// <summary>Puts an effect in its key's pool, making the pool for a new key.</summary>
    public void AddPool(string _Key, CEffect _Data) => m_EffectPoolDic.Return(_Key, _Data);

    /// <summary>Removes everything this manager created in the current scene (called by the scene switch).</summary>
    public void RemoveAll()
    {
        foreach (var pool in m_EffectPoolDic.Pools)
        {
            foreach (var effect in pool)
            {
                if (!effect.IsDestroyed)
                {
                    Destroy(effect.GoCache);
                }
            }
        }
        m_EffectPoolDic.Clear();
        if (m_EffectRoot is { GameObject.IsDestroyed: false } root)
        {
            root.DestroyChildren();
        }
    }
}
