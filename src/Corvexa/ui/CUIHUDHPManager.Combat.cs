using Corvexa.Combat;
using Corvexa.Entity;
using Corvexa.Util;

namespace Corvexa.UI;

public partial class CUIHUDHPManager
{
    private CCombatManager? m_Combat;
    private Action<CEntity, int, bool>? m_OnDamaged;

    /// <summary>Listens to every hit: the defender's bar shows its hit points or its armour for a while.</summary>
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

    /// <summary>
    /// A hit on a character: its bar (handed out with its first hit, a hidden bar being invisible anyway) shows
    /// the part that was hit; a bar whose hit points reach 0 goes back to the pool.
    /// </summary>
    public void OnDamaged(CEntity _Defender, int _Damage, bool _OnArmour)
    {
        var bar = BarOf(_Defender) ?? GetHUD(_Defender);
        if (bar is null)
        {
            return;
        }
        if (_OnArmour)
        {
            bar.UpdateArmorBar(true);
        }
        else
        {
            bar.UpdateHpBar(true);
        }
    }

    /// <summary>The bar following a character now, or none.</summary>
    public UIHudHpBar? BarOf(CEntity _Target)
    {
        // PERF: one look-up per hit, however many bars a crowd has out.
        if (!m_BarOf.TryGetValue(_Target, out var bar))
        {
            return null;
        }
        if (!bar.IsDestroyed && bar.Target == _Target)
        {
            return bar;
        }
        // The bar went back to the pool, was given to another character or was destroyed with its scene.
        m_BarOf.Remove(_Target);
        return null;
    }
}
