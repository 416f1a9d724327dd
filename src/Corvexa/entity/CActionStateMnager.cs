/*
 * Runs an entity's states from handler lists kept in a dictionary, with one active exclusive entry
 * and a list of active multi-states beside it. Handlers are registered first through AddState;
 * ChangeState and EndMultiState then run Enter and Leave lists, and Update runs the exclusive
 * entry before the multi-states. Active entries are the same objects as the registered ones, so a
 * handler added or deleted while its state is active counts from the next run. A state without a
 * registration can't become active.
 */
namespace Corvexa.Entity;

/// <summary>
/// The action state machine of one entity: one exclusive state and, beside it, any number of concurrent
/// multi-states. A state is three handler lists (enter, update, leave) contributed by the entity and its systems.
/// </summary>
public sealed class CActionStateMnager
{
    /// <summary>Compares states by their integer value without boxing.</summary>
    public sealed class EntityStateEqualityComparer : IEqualityComparer<eEntityState>
    {
        public static readonly EntityStateEqualityComparer Instance = new();

        public bool Equals(eEntityState x, eEntityState y) => (int)x == (int)y;

        public int GetHashCode(eEntityState obj) => ((int)obj).GetHashCode();
    }

    /// <summary>The handlers of one registered state.</summary>
    public sealed class CActionStateData
    {
        /// <summary>
        /// FindMulti matches on this key, so it has to equal the key of the dictionary entry;
        /// AddState builds both from the same value.
        /// </summary>
        private readonly eEntityState m_ActionKey;
        private readonly List<Action> m_Enter = new();
        private readonly List<Action> m_Update = new();
        private readonly List<Action> m_Leave = new();

        public CActionStateData(eEntityState _ActionKey)
        {
            m_ActionKey = _ActionKey;
        }

        public eEntityState ActionKey => m_ActionKey;

        public List<Action> Enter => m_Enter;

        public List<Action> Update => m_Update;

        public List<Action> Leave => m_Leave;

        /// <summary>
        /// A null handler means the caller takes no part in that phase. Duplicates are kept: adding
        /// the same handler twice runs it twice.
        /// </summary>
        public void Add(Action? _Enter, Action? _Update, Action? _Leave)
        {
            if (_Enter is not null)
            {
                m_Enter.Add(_Enter);
            }
            if (_Update is not null)
            {
                m_Update.Add(_Update);
            }
            if (_Leave is not null)
            {
                m_Leave.Add(_Leave);
            }
        }

        /// <summary>
        /// Takes out the first equal delegate, so one Delete undoes one Add. Delegates are equal
        /// when target and method match, and one that isn't in the list is ignored.
        /// </summary>
        public void Delete(Action? _Enter, Action? _Update, Action? _Leave)
        {
            if (_Enter is not null)
            {
                m_Enter.Remove(_Enter);
            }
            if (_Update is not null)
            {
                m_Update.Remove(_Update);
            }
            if (_Leave is not null)
            {
                m_Leave.Remove(_Leave);
            }
        }

        /// <summary>
        /// The list is passed in once, so if its first handler moves to another state, the
        /// remaining handlers of the old list still run afterwards.
        /// </summary>
        internal static void Run(List<Action> _List)
        {
            // PERF: indexed walk, no enumerator; a handler may change states, so the count is read each step.
            for (var i = 0; i < _List.Count; i++)
            {
                _List[i]();
            }
        }
    }

    /// <summary>
    /// Null until a registered exclusive state is entered, and again after Clear.
    /// </summary>
    private CActionStateData? m_ActiveAction;
    /// <summary>
    /// In order of entry and without duplicates, because ChangeMultiState turns away a state that
    /// is already active.
    /// </summary>
    private readonly List<CActionStateData> m_ActiveActionList = new();
    private readonly Dictionary<eEntityState, CActionStateData> m_ActionStateDic = new(EntityStateEqualityComparer.Instance);
    /// <summary>
    /// Starts as eIdle although no Enter handler has run yet.
    /// </summary>
    private eEntityState m_CurretState = eEntityState.eIdle;

    /// <summary>The state most recently entered, exclusive or multi.</summary>
    public eEntityState CurretState => m_CurretState;

    /// <summary>The current exclusive state, or none.</summary>
    public eEntityState? ActiveState => m_ActiveAction?.ActionKey;

    public bool IsMultiStateActive(eEntityState _State) => FindMulti(_State) >= 0;

    public int MultiStateCount => m_ActiveActionList.Count;

    /// <summary>
    /// Several systems can contribute to one state; their handlers share its entry and run in the
    /// order they were added.
    /// </summary>
    public void AddState(eEntityState _State, Action? _Enter, Action? _Update, Action? _Leave)
    {
        if (!m_ActionStateDic.TryGetValue(_State, out var data))
        {
            data = new CActionStateData(_State);
            m_ActionStateDic[_State] = data;
        }
        data.Add(_Enter, _Update, _Leave);
    }

    /// <summary>
    /// The entry stays even when its lists become empty, so the state can still be entered.
    /// </summary>
    public void DeleteState(eEntityState _State, Action? _Enter, Action? _Update, Action? _Leave)
    {
        if (m_ActionStateDic.TryGetValue(_State, out var data))
        {
            data.Delete(_Enter, _Update, _Leave);
        }
    }

    public void ChangeState(eEntityState _State, bool _UseMultiState)
    {
        if (_UseMultiState)
        {
            ChangeMultiState(_State);
            return;
        }
        // Asking again for the current state skips Leave but still runs Enter, which restarts the
        // state.
        if (_State != m_CurretState && m_ActiveAction is not null)
        {
            CActionStateData.Run(m_ActiveAction.Leave);
        }
        if (!m_ActionStateDic.TryGetValue(_State, out var data))
        {
            return;
        }
        // Both fields are set before the Enter handlers run, so a handler that reads the state or
        // changes it again starts from the new one.
        m_CurretState = _State;
        m_ActiveAction = data;
        CActionStateData.Run(data.Enter);
    }

    private void ChangeMultiState(eEntityState _State)
    {
        if (FindMulti(_State) >= 0 || !m_ActionStateDic.TryGetValue(_State, out var data))
        {
            return;
        }
        m_CurretState = _State;
        m_ActiveActionList.Add(data);
        // Walks all active multi-states from the newest down: with A active, entering B runs B's
        // Enter handlers and then A's again.
        for (var i = m_ActiveActionList.Count - 1; i >= 0; i--)
        {
            // A handler may end multi-states during the walk. If the handlers at index 2 of three
            // end two of them, index 1 is skipped and index 0 still runs.
            if (i < m_ActiveActionList.Count)
            {
                CActionStateData.Run(m_ActiveActionList[i].Enter);
            }
        }
    }

    public void EndMultiState(eEntityState _State)
    {
        var index = FindMulti(_State);
        if (index < 0)
        {
            return;
        }
        var data = m_ActiveActionList[index];
        // Removed before Leave runs, so a Leave handler sees the state as inactive and can't end
        // it a second time.
        m_ActiveActionList.RemoveAt(index);
        CActionStateData.Run(data.Leave);
    }

    public void Update()
    {
        if (m_ActiveAction is not null)
        {
            CActionStateData.Run(m_ActiveAction.Update);
        }
        for (var i = m_ActiveActionList.Count - 1; i >= 0; i--)
        {
            if (i < m_ActiveActionList.Count)
            {
                CActionStateData.Run(m_ActiveActionList[i].Update);
            }
        }
    }

    /// <summary>Forgets every registration and active state; a pooled entity starts its next life from here.</summary>
    public void Clear()
    {
        // Empties the lists but keeps the entries for reuse. No Leave handler is called, so
        // cleanup that depends on Leave has to happen before Clear.
        foreach (var pair in m_ActionStateDic)
        {
            pair.Value.Enter.Clear();
            pair.Value.Update.Clear();
            pair.Value.Leave.Clear();
        }
        m_ActiveAction = null;
        m_ActiveActionList.Clear();
        m_CurretState = eEntityState.eIdle;
    }

    private int FindMulti(eEntityState _State)
    {
        for (var i = 0; i < m_ActiveActionList.Count; i++)
        {
            if (m_ActiveActionList[i].ActionKey == _State)
            {
                return i;
            }
        }
        return -1;
    }
}
