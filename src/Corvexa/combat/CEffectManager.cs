using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Profile;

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

    private readonly Dictionary<string, Queue<CEffect>> m_EffectPoolDic = new(StringComparer.Ordinal);
    internal Transform? m_EffectRoot;

    public static CEffectManager? Get => CProjectManager.Get?.EffectManager;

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
        CEffect? effect = null;
        if (m_EffectPoolDic.TryGetValue(_Key!, out var queue))
        {
            while (queue.Count > 0 && effect is null)
            {
                var pooled = queue.Dequeue();
                if (!pooled.IsDestroyed)
                {
                    effect = pooled;
                }
            }
        }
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
        var queue = GetPool(_Key);
        if (!m_EffectPoolDic.ContainsKey(_Key))
        {
            m_EffectPoolDic[_Key] = queue;
        }
        // A second release of an effect already waiting in the pool is ignored.
        if (!queue.Contains(_Effect))
        {
            queue.Enqueue(_Effect);
        }
        _Effect.GoCache.SetActive(false);
        if (_Effect.TransformCache.Parent != EffectRoot)
        {
            _Effect.TransformCache.SetParent(EffectRoot, false);
        }
        _Effect.TransformCache.Position = System.Numerics.Vector3.Zero;
    }

    public Queue<CEffect> GetPool(string _Key) => m_EffectPoolDic.TryGetValue(_Key, out var queue) ? queue : new Queue<CEffect>();

    public void AddPool(string _Key, CEffect _Data)
    {
        if (!m_EffectPoolDic.TryGetValue(_Key, out var queue))
        {
            queue = new Queue<CEffect>();
            m_EffectPoolDic[_Key] = queue;
        }
        queue.Enqueue(_Data);
    }

    /// <summary>Removes everything this manager created in the current scene (called by the scene switch).</summary>
    public void RemoveAll()
    {
        foreach (var pair in m_EffectPoolDic)
        {
            foreach (var effect in pair.Value)
            {
                if (!effect.IsDestroyed)
                {
                    Destroy(effect.GoCache);
                }
            }
            pair.Value.Clear();
        }
        m_EffectPoolDic.Clear();
        if (m_EffectRoot is null || m_EffectRoot.GameObject.IsDestroyed)
        {
            return;
        }
        for (var i = m_EffectRoot.ChildCount - 1; i >= 0; i--)
        {
            Destroy(m_EffectRoot.GetChild(i).GameObject);
        }
    }
}
