using System.Collections;

namespace Corvexa.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="Core.GameObject"/>. The world calls, in this order: <see cref="Awake"/> and
/// <see cref="OnEnable"/> when the object first becomes active, <see cref="Start"/> once before the first
/// <see cref="Update"/>, then <see cref="FixedUpdate"/> / <see cref="Update"/> / <see cref="LateUpdate"/> every frame
/// while enabled, <see cref="OnDisable"/> when disabled or deactivated and <see cref="OnDestroy"/> when destroyed.
/// Only components that override an update method are put in that method's update list.
/// </summary>
public abstract class Component : EngineObject
{
    private bool m_enabled = true;

    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal bool Awoken;
    internal bool Started;
    internal bool Live; // OnEnable has run and OnDisable has not
    internal bool StartPending;
    internal int RoutineCount;
    internal ComponentTypeInfo TypeInfo = null!;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>The name of the component's object.</summary>
    public override string Name
    {
        get => GameObject?.Name ?? string.Empty;
        set
        {
            if (GameObject is not null)
            {
                GameObject.Name = value;
            }
        }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>The component's own switch; it runs only while enabled and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value || IsDestroyed)
            {
                return;
            }
            m_enabled = value;
            if (GameObject is null || GameObject.World.IsConstructing)
            {
                return;
            }
            if (value)
            {
                if (Awoken && GameObject.ActiveInHierarchy)
                {
                    GameObject.World.EnableComponent(this);
                }
            }
            else if (Live)
            {
                GameObject.World.DisableComponent(this);
            }
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => Live;

    internal void Bind(GameObject go)
    {
        GameObject = go;
        TypeInfo = ComponentTypeInfo.Of(GetType());
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>
    /// Starts a routine owned by this component: it runs at once up to its first yield, then resumes as its
    /// yields ask. It stops when stopped, when this component is destroyed or when its object is deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => GameObject.World.Routines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    public override string ToString() => $"{GetType().Name}({GameObject?.Name})";
}
