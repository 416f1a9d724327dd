using Corvexa.Entity;

namespace Corvexa.UI;

public partial class CUIHUDDamageManager
{
    /// <summary>The number shows the attacker's damage even when armour took all of it.</summary>
    public override void OnDamaged(CEntity _Defender, int _Damage, bool _OnArmour) => GetHUD(_Defender, _Damage);
}
