using Corvexa.Entity;

namespace Corvexa.UI;

public partial class CUIHUDHPManager
{
    /// <summary>
    /// A hit on a character: its bar (handed out with its first hit, a hidden bar being invisible anyway) shows
    /// the part that was hit; a bar whose hit points reach 0 goes back to the pool.
    /// </summary>
    public override void OnDamaged(CEntity _Defender, int _Damage, bool _OnArmour)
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
