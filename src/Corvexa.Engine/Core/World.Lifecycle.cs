/*
 * Moves objects and components through waking, enabling, disabling and destruction. Activation
 * walks a tree parent first, running Awake once and then OnEnable, and queues the component for
 * Start; only started components enter the update lists. Destroy requests collect in a queue that
 * ProcessDestroys drains, while a scene switch destroys its roots directly. Both routes disable
 * what is live before OnDestroy runs. Callbacks can re-enter this code at nearly any step, so
 * flags are set before each call and checked again after it.
 */
namespace Corvexa.Engine.Core;

public sealed partial class World
{
    /// <summary>Wakes a tree built under construction: Awake and OnEnable for every active component.</summary>
    internal void Wake(GameObject root)
    {
        // A tree built inside another construction stays asleep here; if it hangs under the outer
        // root, it wakes with that root.
        if (!IsConstructing && root.ActiveInHierarchy)
        {
            ActivateTree(root);
        }
    }

    internal void WakeComponent(Component c)
    {
        var go = c.GameObject;
        if (!c.Awoken)
        {
            // Set before Awake runs, so a callback that re-enters this method cannot run it twice.
            // Awake does not depend on Enabled; only OnEnable does.
            c.Awoken = true;
            Invoke(c, CallbackKind.Awake);
            // Awake may have deactivated the object or destroyed the component, and then OnEnable
            // must not follow.
            if (!go.ActiveInHierarchy || c.IsDestroyed)
            {
                return;
            }
        }
        if (c.Enabled && !c.Live)
        {
            EnableComponent(c);
        }
    }

    internal void Activate(GameObject go) => ActivateTree(go);

    private void ActivateTree(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        var components = go.ComponentList;
        // The count is read again on each turn, so components added by a callback are visited too.
        // Meeting one that is already awake and live does nothing.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            WakeComponent(c);
            if (!go.ActiveInHierarchy)
            {
                return; // a callback deactivated the object: the rest stays asleep
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ActivateTree(children[i].GameObject);
            if (!go.ActiveInHierarchy)
            {
                return;
            }
        }
    }

    internal void Deactivate(GameObject go) => DeactivateTree(go, true);

    private void DeactivateTree(GameObject go, bool isRoot)
    {
        // The root is exempt because its own flag may already be off when this runs. A child with
        // its flag off was inactive before, so its subtree has had its OnDisable.
        if (!isRoot && !go.ActiveSelf)
        {
            return; // was inactive already
        }
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Live)
            {
                DisableComponent(c);
            }
            Routines.StopAll(c);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DeactivateTree(children[i].GameObject, false);
        }
    }

    internal void EnableComponent(Component c)
    {
        // Live goes on before OnEnable, so a callback that disables its own component takes the
        // normal disable path and is noticed by the check below.
        c.Live = true;
        Invoke(c, CallbackKind.OnEnable);
        if (!c.Live)
        {
            return;
        }
        if (!c.Started)
        {
            // Enabled, disabled and enabled again before the start pass, a component still has one
            // queue entry and gets one Start.
            if (!c.StartPending)
            {
                c.StartPending = true;
                m_startQueue.Add(c);
            }
        }
        else
        {
            AddToUpdateLists(c);
        }
    }

    internal void DisableComponent(Component c)
    {
        // Live and the list entries go first, so a running update pass skips the component and
        // OnDisable already sees it as disabled.
        c.Live = false;
        RemoveFromUpdateLists(c);
        Invoke(c, CallbackKind.OnDisable);
    }

    private void AddToUpdateLists(Component c)
    {
        var info = c.TypeInfo;
        if (info.HasUpdate)
        {
            m_update.Add(c);
        }
        if (info.HasFixedUpdate)
        {
            m_fixed.Add(c);
        }
        if (info.HasLateUpdate)
        {
            m_late.Add(c);
        }
    }

    private void RemoveFromUpdateLists(Component c)
    {
        m_update.Remove(c);
        m_fixed.Remove(c);
        m_late.Remove(c);
    }

    // ---- destruction ------------------------------------------------------------------------------------

    internal void ScheduleDestroy(EngineObject obj)
    {
        obj.IsDestroyPending = true;
        m_destroyQueue.Add(obj);
    }

    /// <summary>Carries out the destroys requested this frame (and any that their OnDestroy requests).</summary>
    internal void ProcessDestroys()
    {
        // An OnDestroy may request more destroys, which run in a further round; after 64 rounds
        // the rest waits for the next call. An object queued twice is harmless, as the second
        // attempt finds it destroyed.
        var guard = 0;
        while (m_destroyQueue.Count > 0 && guard++ < 64)
        {
            m_destroyWork.Clear();
            m_destroyWork.AddRange(m_destroyQueue);
            m_destroyQueue.Clear();
            for (var i = 0; i < m_destroyWork.Count; i++)
            {
                DestroyNow(m_destroyWork[i]);
            }
        }
        m_destroyWork.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        // Deactivating first gives the whole tree its OnDisable before any OnDestroy runs.
        if (go.ActiveInHierarchy)
        {
            Deactivate(go);
        }
        DestroyTree(go);
        // Only the top of the tree is unlinked, and only after its callbacks, so OnDestroy can
        // still reach its parent. Links inside the tree stay.
        var parent = go.Transform.Parent;
        if (parent is not null)
        {
            parent.RemoveChildForDestroy(go.Transform);
        }
        else
        {
            m_roots.Remove(go);
        }
    }

    /// <summary>
    /// Finishes an object's own components first, then its children from last to first. Components
    /// stay in the list, which keeps the index walk steady.
    /// </summary>
    private void DestroyTree(GameObject go)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            FinishComponent(c);
        }
        go.IsDestroyed = true;
        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].GameObject);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.Live)
        {
            DisableComponent(c);
        }
        FinishComponent(c);
        c.GameObject.RemoveComponentInternal(c);
    }

    private void FinishComponent(Component c)
    {
        Routines.StopAll(c);
        RemoveFromUpdateLists(c);
        c.Live = false;
        // A component that never woke gets no OnDestroy.
        if (c.Awoken)
        {
            Invoke(c, CallbackKind.OnDestroy);
        }
        // Stops routines that OnDestroy itself may have started.
        Routines.StopAll(c);
        c.IsDestroyed = true;
    }

    // ---- scene switch -------------------------------------------------------------------------------------

    /// <summary>Destroys at once every top-level tree that is not kept across loads.</summary>
    internal void DestroyUnkeptRoots()
    {
        for (var i = m_roots.Count - 1; i >= 0; i--)
        {
            // A callback may remove other roots as well. If destroying index 4 of 5 leaves only 2
            // roots, indexes 3 and 2 are skipped and the walk resumes at 1.
            if (i >= m_roots.Count)
            {
                continue;
            }
            var go = m_roots[i];
            if (!go.KeepAcrossLoads)
            {
                DestroyGameObject(go);
            }
        }
    }
}
