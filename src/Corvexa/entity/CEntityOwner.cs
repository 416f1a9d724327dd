using Corvexa.Engine.Core;

namespace Corvexa.Entity;

/// <summary>Lets an object that is not a system find the entity on its own object.</summary>
public class CEntityOwner : Component
{
    protected CEntity? m_Owner;

    public CEntity? Owner => m_Owner;

    protected override void Awake()
    {
        OnCreate();
    }

    protected virtual void OnCreate()
    {
        m_Owner = GameObject.GetComponent<CEntity>();
    }
}
