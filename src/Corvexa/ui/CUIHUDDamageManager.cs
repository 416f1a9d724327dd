using Corvexa.Engine.Core;

namespace Corvexa.UI;

/// <summary>Floating damage numbers; grows with the floating HUD work.</summary>
public partial class CUIHUDDamageManager : Component
{
    /// <summary>Removes every item of the pool (scene switch).</summary>
    public void RemoveAll()
    {
    }
}
