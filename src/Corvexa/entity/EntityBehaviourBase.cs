using Corvexa.Engine.Core;

namespace Corvexa.Entity;

/// <summary>
/// An entity with its registry of component systems: one system per key, updated in the order they were registered.
/// </summary>
public abstract class EntityBehaviourBase : Component
{
    /// <summary>Compares keys by their integer value without boxing.</summary>
    public sealed class EntityBehaviourBaseEqualityComparer : IEqualityComparer<EComponetSystem>
    {
        public static readonly EntityBehaviourBaseEqualityComparer Instance = new();

        public bool Equals(EComponetSystem x, EComponetSystem y) => (int)x == (int)y;

        public int GetHashCode(EComponetSystem obj) => ((int)obj).GetHashCode();
    }

    protected readonly Dictionary<EComponetSystem, ComponetSystemBase> m_ComponentSystemDic =
        new(EntityBehaviourBaseEqualityComparer.Instance);

    // PERF: the update order lives in a plain list so the per-frame walk does not enumerate the dictionary.
    protected readonly List<ComponetSystemBase> _ComponetSystemBaseList = new();

    public bool Active => GameObject.ActiveSelf;

    /// <summary>The system under the key, attaching and registering a new one when the key is free.</summary>
    public T? AddComponentSystem<T>(EComponetSystem _ComponetSystemKey) where T : ComponetSystemBase, new()
    {
        if (m_ComponentSystemDic.TryGetValue(_ComponetSystemKey, out var existing))
        {
            return existing as T;
        }
        var system = GameObject.AddComponent<T>();
        system.TakeOwner();
        m_ComponentSystemDic[_ComponetSystemKey] = system;
        _ComponetSystemBaseList.Add(system);
        return system;
    }

    /// <summary>The system under the key; a matching component already on the object is registered on first ask.</summary>
    public T? GetComponentSystem<T>(EComponetSystem _ComponetSystem) where T : ComponetSystemBase
    {
        if (m_ComponentSystemDic.TryGetValue(_ComponetSystem, out var existing))
        {
            return existing as T;
        }
        var found = GameObject.GetComponent<T>();
        if (found is null)
        {
            return null;
        }
        found.TakeOwner();
        m_ComponentSystemDic[_ComponetSystem] = found;
        if (!_ComponetSystemBaseList.Contains(found))
        {
            _ComponetSystemBaseList.Add(found);
        }
        return found;
    }

    public bool ContainsKey(EComponetSystem _ComponetSystemKey) => m_ComponentSystemDic.ContainsKey(_ComponetSystemKey);

    internal void InitializeComponetSystem()
    {
        foreach (var pair in m_ComponentSystemDic)
        {
            pair.Value.Initialize();
        }
    }

    internal void ReleaseComponetSystem()
    {
        foreach (var pair in m_ComponentSystemDic)
        {
            pair.Value.Release();
        }
    }

    internal void UpdateExComponetSystem()
    {
        for (var i = 0; i < _ComponetSystemBaseList.Count; i++)
        {
            _ComponetSystemBaseList[i].UpdateEx();
        }
    }
}
