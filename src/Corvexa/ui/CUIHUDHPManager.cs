using Corvexa.Engine.Core;

namespace Corvexa.UI;

/// <summary>Floating hit-point bars; grows with the floating HUD work.</summary>
public partial class CUIHUDHPManager : Component
{
    /// <summary>Removes every item of the pool (scene switch).</summary>
    public void RemoveAll()
    {
    }
}
