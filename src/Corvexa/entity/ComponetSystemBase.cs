using Corvexa.Engine.Core;

namespace Corvexa.Entity;

/// <summary>
/// Base of every component system of an entity. The entity drives it: <see cref="Initialize"/> when the entity
/// (re)spawns, <see cref="UpdateEx"/> once per frame in registration order, <see cref="Release"/> when it is released.
/// </summary>
public abstract class ComponetSystemBase : Component
{
    protected CEntity? m_Owner;
    protected Transform m_TrCache = null!;

    public CEntity? Owner => m_Owner;

    protected override void Awake()
    {
        TakeOwner();
    }

    /// <summary>Takes the entity and transform of the object; safe to call more than once.</summary>
    internal void TakeOwner()
    {
        m_TrCache = Transform;
        m_Owner ??= GameObject.GetComponent<CEntity>();
    }

    public virtual void Initialize()
    {
    }

    public virtual void Release()
    {
    }

    public virtual void UpdateEx()
    {
    }
}
