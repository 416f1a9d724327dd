using Corvexa.Combat;
using Corvexa.Entity;
using Corvexa.Util;

namespace Corvexa.UI;

public partial class CUIHUDDamageManager
{
    private CCombatManager? m_Combat;
    private Action<CEntity, int, bool>? m_OnDamaged;

    /// <summary>Listens to every hit: a number with the damage springs out of the defender.</summary>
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

    /// <summary>The number shows the attacker's damage even when armour took all of it.</summary>
    public void OnDamaged(CEntity _Defender, int _Damage, bool _OnArmour) => GetHUD(_Defender, _Damage);
}
