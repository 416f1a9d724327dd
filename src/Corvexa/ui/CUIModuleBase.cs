using Corvexa.Engine.Core;

namespace Corvexa.UI;

/// <summary>Base of the strips shared by several windows.</summary>
public class CUIModuleBase : Component
{
    /// <summary>Called each time the owning window attaches the module.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Redraws the shown values (after gold, diamonds, level or hit points changed).</summary>
    public virtual void UpdateModule()
    {
    }
}
