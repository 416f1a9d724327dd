namespace Corvexa.Services;

/// <summary>An ad request of the AdMob front: optionally names test devices.</summary>
public sealed class LocalAdRequest
{
    private readonly List<string> m_TestDevices = new(2);

    public IReadOnlyList<string> TestDevices => m_TestDevices;

    public LocalAdRequest AddTestDevice(string _DeviceId)
    {
        if (!string.IsNullOrEmpty(_DeviceId))
        {
            m_TestDevices.Add(_DeviceId);
        }
        return this;
    }
}
