using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Entity;

/// <summary>Player input settings and the active controller; grows with player control.</summary>
public partial class CControllerManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "ControllerManager";
    }

    public static CControllerManager? Get => CProjectManager.Get?.ControllerManager;
}
