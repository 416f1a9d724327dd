using System.Collections;
using Corvexa.Engine.Core;

namespace Corvexa.App;

/// <summary>A scene's queue of loading tasks, worked off one after another across frames.</summary>
public sealed class CTaskManager
{
    private readonly Queue<CTask> m_TaskQueue = new();
    private Action? m_OnCompleteAction;
    private float m_FinishTimes;

    /// <summary>True once the queue has been worked off.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Share of the tasks started so far, 0..1.</summary>
    public float Progress { get; private set; }

    public int Count => m_TaskQueue.Count;

    /// <summary>Sum of the real seconds the finished tasks took.</summary>
    public float FinishTimes => m_FinishTimes;

    public void Add(IEnumerator _IETask) => m_TaskQueue.Enqueue(new CTask(_IETask));

    public void Add(Action _Action) => m_TaskQueue.Enqueue(new CTask(_Action));

    public void OnCompleteAction(Action? _Action) => m_OnCompleteAction = _Action;

    public void ClearTask() => m_TaskQueue.Clear();

    /// <summary>The routine that works the queue off: with N tasks the progress reads 0, 1/N, ... while they run, then 1.</summary>
    public IEnumerator Run()
    {
        var total = m_TaskQueue.Count;
        IsDone = false;
        while (m_TaskQueue.Count > 0)
        {
            Progress = (float)(total - m_TaskQueue.Count) / total;
            var task = m_TaskQueue.Dequeue();
            task.Start();
            while (task.MoveNext())
            {
                yield return task.Current;
            }
            Application.CollectGarbage();
            m_FinishTimes += task.End();
        }
        IsDone = true;
        Progress = 1f;
        m_OnCompleteAction?.Invoke();
    }
}
