/*
 * Attaches components to a game object and searches for them on the object, its descendants or its
 * ancestors. Both generic AddComponent overloads go through Attach, which binds, stores and
 * possibly wakes the component. Searches scan m_components in the order of adding and skip
 * destroyed entries, while those only pending destruction are still found. Type tests accept base
 * classes and interfaces, so a search can match more than the exact type. Downward searches
 * recurse through Transform.Children; the upward one follows Transform.Parent.
 */
namespace Corvexa.Engine.Core;

public sealed partial class GameObject
{
    /// <summary>Adds a component; on an active object outside construction its Awake and OnEnable run at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds an already created component instance (for components built with arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        // Bind sets the owner and removal from the list doesn't clear it, so a component taken off
        // one object can't be attached to another.
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException("A component can belong to one object only.");
        }
        // Binding and storing come before waking, so that code run in Awake can already use
        // GameObject and find this component through GetComponent.
        component.Bind(this);
        m_components.Add(component);
        // During construction, or on an inactive object, the component is only stored and nothing
        // is woken here.
        if (!World.IsConstructing && ActiveInHierarchy)
        {
            World.WakeComponent(component);
        }
    }

    /// <summary>
    /// Only drops the list entry; no callbacks run from here and the component keeps its GameObject
    /// reference.
    /// </summary>
    internal void RemoveComponentInternal(Component component) => m_components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in m_components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills a caller's list (cleared first) so repeated calls allocate nothing.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in m_components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>This object's component, else the first in its descendants (depth-first); inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Being inactive rules out the object and its whole subtree, since a descendant of an
        // inactive object is inactive in the hierarchy too.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Clearing happens here and not in the recursive helper, which would otherwise wipe the
        // matches gathered from earlier branches at each level.
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        // Own matches are added before those of the children, so results come parent first,
        // depth-first.
        foreach (var c in m_components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The walk starts at this object itself, so its own component wins over an ancestor's.
        // Active state isn't checked: components on inactive objects are returned as well.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
