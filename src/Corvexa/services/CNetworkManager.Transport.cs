using Corvexa.Data;

namespace Corvexa.Services;

public partial class CNetworkManager
{
    private CWebTransport? m_Transport;

    /// <summary>The HTTP client of this manager, made on first use with the configured timeout.</summary>
    internal CWebTransport Transport => m_Transport ??= new CWebTransport(CGameSettings.Current.Network.Timeout);
}
