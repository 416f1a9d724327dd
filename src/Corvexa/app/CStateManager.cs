using Corvexa.Engine.Core;
using Corvexa.Util;

namespace Corvexa.App;

/// <summary>A manager with no behaviour of its own, found and exposed like the others.</summary>
public partial class CStateManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "StateManager";
    }

    public static CStateManager? Get => CManagerRegistry.Get<CStateManager>(EManagerSlot.eStateManager);
}
