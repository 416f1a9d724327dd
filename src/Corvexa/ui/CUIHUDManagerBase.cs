using Corvexa.Combat;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Util;

namespace Corvexa.UI;

/// <summary>
/// What the floating-HUD managers share: the canvas their pieces hang on, and one subscription to every hit in the
/// stage, taken when the manager starts and dropped when it goes.
/// </summary>
public abstract class CUIHUDManagerBase : Component
{
    internal Transform? m_Root;
    internal Transform? m_RtrCanvas;
    private CCombatManager? m_Combat;
    private Action<CEntity, int, bool>? m_OnDamaged;

    public Transform? Root { get => m_Root; set => m_Root = value; }

    public Transform? RtrCanvas { get => m_RtrCanvas; set => m_RtrCanvas = value; }

    protected override void Start()
    {
        m_Combat = CManagerRegistry.Find<CCombatManager>(EManagerSlot.eCombatManager);
        if (m_Combat is not null)
        {
            m_OnDamaged ??= OnDamaged;
            m_Combat.Damaged += m_OnDamaged;
        }
    }

    protected override void OnDestroy()
    {
        if (m_Combat is not null)
        {
            m_Combat.Damaged -= m_OnDamaged;
            m_Combat = null;
        }
    }

    /// <summary>A hit on a character: armour took it when <paramref name="_OnArmour"/> is set.</summary>
    public abstract void OnDamaged(CEntity _Defender, int _Damage, bool _OnArmour);
}
