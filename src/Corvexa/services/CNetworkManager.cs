using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Services;

/// <summary>Web form posts and the store link; grows with the network work.</summary>
public partial class CNetworkManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "NetworkManager";
    }

    public static CNetworkManager? Get => CProjectManager.Get?.NetworkManager;
}
