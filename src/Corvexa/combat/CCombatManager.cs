using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Combat;

/// <summary>Damage resolution between entities; grows with the combat work.</summary>
public partial class CCombatManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "CombatManager";
    }

    public static CCombatManager? Get => CProjectManager.Get?.CombatManager;
}
