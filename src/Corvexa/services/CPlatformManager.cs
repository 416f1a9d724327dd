using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Services;

/// <summary>Owns the chosen sign-in platform (guest or Google).</summary>
public sealed partial class CPlatformManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "PlatformManager";
    }

    public static CPlatformManager? Get => CProjectManager.Get?.PlatformManager;
}
