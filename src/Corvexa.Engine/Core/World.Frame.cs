/*
 * Drives component callbacks for a frame: a start pass, the fixed, normal and late update passes,
 * and the pause and quit broadcasts. RunStarts drains the start queue that enabling fills and then
 * puts each started component on its update lists, so no component is updated before its Start has
 * run. The update passes walk those lists, where a component disabled midway leaves a hole. An
 * exception from a callback is caught and reported per component, so the others still get their
 * turn.
 */
namespace Corvexa.Engine.Core;

public enum CallbackKind
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
}

public sealed partial class World
{
    internal void Invoke(Component c, CallbackKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Awake:
                    c.Awake();
                    break;
                case CallbackKind.OnEnable:
                    c.OnEnable();
                    break;
                case CallbackKind.Start:
                    c.Start();
                    break;
                case CallbackKind.FixedUpdate:
                    c.FixedUpdate();
                    break;
                case CallbackKind.Update:
                    c.Update();
                    break;
                case CallbackKind.LateUpdate:
                    c.LateUpdate();
                    break;
                case CallbackKind.OnDisable:
                    c.OnDisable();
                    break;
                case CallbackKind.OnDestroy:
                    c.OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            ReportCallbackError(c, e);
        }
    }

    /// <summary>Runs Start for every component that became live since the last start pass.</summary>
    internal void RunStarts()
    {
        // A Start may enable further components, which land in the emptied queue and run in the
        // next round. After 16 rounds the remainder stays queued for the next call, so a chain of
        // Starts that keeps spawning cannot hang the frame.
        var guard = 0;
        while (m_startQueue.Count > 0 && guard++ < 16)
        {
            m_startWork.Clear();
            m_startWork.AddRange(m_startQueue);
            m_startQueue.Clear();
            for (var i = 0; i < m_startWork.Count; i++)
            {
                var c = m_startWork[i];
                // Cleared before the checks, so a component that is skipped here because it was
                // disabled can queue again when it is next enabled.
                c.StartPending = false;
                if (!c.Live || c.Started || c.IsDestroyed)
                {
                    continue;
                }
                // Set before the call: a Start that throws is not retried, and one that disables
                // and re-enables its component is not queued again.
                c.Started = true;
                Invoke(c, CallbackKind.Start);
                if (c.Live)
                {
                    AddToUpdateLists(c);
                }
            }
        }
        m_startWork.Clear();
    }

    internal void RunFixedUpdates() => RunList(m_fixed, CallbackKind.FixedUpdate);

    internal void RunUpdates() => RunList(m_update, CallbackKind.Update);

    internal void RunLateUpdates() => RunList(m_late, CallbackKind.LateUpdate);

    private void RunList(SlotList list, CallbackKind kind)
    {
        // PERF: index loop over a snapshot count; entries added during the pass run from the next pass on.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // The component was disabled or destroyed earlier in this pass.
            if (c is null)
            {
                continue;
            }
            Invoke(c, kind);
        }
        list.Compact();
    }

    /// <summary>Sends the application pause callback to every live component.</summary>
    public void BroadcastPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));

    /// <summary>Sends the application quit callback to every live component.</summary>
    public void BroadcastQuit() => Broadcast(static c => c.OnApplicationQuit());

    /// <summary>
    /// Gathers the targets before calling any of them, because a callback may change the hierarchy;
    /// Live is checked again for those that an earlier callback disabled.
    /// </summary>
    private void Broadcast(Action<Component> call)
    {
        var targets = new List<Component>();
        for (var i = 0; i < m_roots.Count; i++)
        {
            CollectLive(m_roots[i], targets);
        }
        foreach (var c in targets)
        {
            if (!c.Live)
            {
                continue;
            }
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                ReportCallbackError(c, e);
            }
        }
    }

    private static void CollectLive(GameObject go, List<Component> into)
    {
        // An inactive object hides its whole subtree, so the walk stops here.
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        foreach (var c in go.ComponentList)
        {
            if (c.Live)
            {
                into.Add(c);
            }
        }
        foreach (var child in go.Transform.Children)
        {
            CollectLive(child.GameObject, into);
        }
    }
}
