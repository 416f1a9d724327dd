using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Services;

/// <summary>Rewarded videos; grows with the ads work. Lives on the platform manager's object.</summary>
public partial class CAdMobManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "AdMobManager";
    }

    public static CAdMobManager? Get => CProjectManager.Get?.AdMobManager;
}
