/*
 * Keeps a list of running buffs, each a task that pairs a buff type with its own clock and an
 * optional time event. AddEvent either starts a task or restarts the one found for that type,
 * which keeps types unique. Update has to be called regularly: it advances the tasks by the
 * engine's frame time and drops those whose event has finished. Release ends whatever is still
 * running and empties the list.
 */
using Corvexa.Engine.Core;

namespace Corvexa.Combat;

/// <summary>
/// The timed buffs and hit reactions of one entity, at most one per buff type. Giving a buff that is already
/// running restarts its time instead of adding a second copy.
/// </summary>
public sealed class CBuffManager
{
    public sealed class BuffTask
    {
        private EBuffeType m_EBuffeType;
        private float m_ElapsedTime;
        private CTimeEvent? m_TimeEvent;

        public EBuffeType EBuffeType => m_EBuffeType;

        public CTimeEvent? TimeEvent => m_TimeEvent;

        public float ElapsedTime => m_ElapsedTime;

        public void Create(EBuffeType _EBuffeType, CTimeEvent? _TimeEvent)
        {
            m_EBuffeType = _EBuffeType;
            m_TimeEvent = _TimeEvent;
            m_ElapsedTime = 0f;
        }

        public void AddStack()
        {
            m_ElapsedTime = 0f;
            m_TimeEvent?.AddStack();
        }

        /// <summary>
        /// The event receives the total time since the start or last restart, not the frame's
        /// share: after steps of 0.02 and 0.03 it is given 0.05.
        /// </summary>
        public void Update(float _ElapsedTime)
        {
            m_ElapsedTime += _ElapsedTime;
            m_TimeEvent?.Update(m_ElapsedTime);
        }
    }

    private readonly List<BuffTask> m_BuffTaskList = new();

    public int Count => m_BuffTaskList.Count;

    public void AddEvent(EBuffeType _EBuffeType, CTimeEvent? _CTimeEvent)
    {
        var task = Find(_EBuffeType);
        if (task is not null)
        {
            // The event passed in is dropped here; the one already running is kept and told to
            // stack.
            task.AddStack();
            return;
        }
        task = new BuffTask();
        task.Create(_EBuffeType, _CTimeEvent);
        m_BuffTaskList.Add(task);
    }

    public void StackUp(EBuffeType _EBuffeType) => Find(_EBuffeType)?.AddStack();

    public bool IsContains(EBuffeType _EBuffeType) => Find(_EBuffeType) is not null;

    public CTimeEvent? GetEvent(EBuffeType _EBuffeType) => Find(_EBuffeType)?.TimeEvent;

    public void Update()
    {
        var delta = Time.DeltaTime;
        for (var i = m_BuffTaskList.Count - 1; i >= 0; i--)
        {
            // Driving a task runs event code that may shrink this list. If the task at index 2
            // empties it, indexes 1 and 0 no longer exist and are skipped.
            if (i >= m_BuffTaskList.Count)
            {
                continue;
            }
            var task = m_BuffTaskList[i];
            task.Update(delta);
            // A task without an event lasts only until the next Update.
            if (task.TimeEvent is null || task.TimeEvent.Finished)
            {
                // Removed by reference, since the index may have shifted while the event ran; a
                // task already gone is ignored.
                m_BuffTaskList.Remove(task);
            }
        }
    }

    public void Release()
    {
        for (var i = m_BuffTaskList.Count - 1; i >= 0; i--)
        {
            if (i >= m_BuffTaskList.Count)
            {
                continue;
            }
            var task = m_BuffTaskList[i];
            // End runs while the task is still listed, so IsContains still answers true for this
            // buff during the call.
            task.TimeEvent?.End();
            m_BuffTaskList.Remove(task);
        }
        // Catches tasks that an End call added behind the loop's index.
        m_BuffTaskList.Clear();
    }

    private BuffTask? Find(EBuffeType _EBuffeType)
    {
        for (var i = 0; i < m_BuffTaskList.Count; i++)
        {
            if (m_BuffTaskList[i].EBuffeType == _EBuffeType)
            {
                return m_BuffTaskList[i];
            }
        }
        return null;
    }
}
