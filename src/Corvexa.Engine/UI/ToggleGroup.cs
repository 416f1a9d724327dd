/*
 * Keeps the list of toggles that Toggle's Group setter registers and unregisters, and enforces
 * exclusivity when Toggle.Set calls in. Set asks OnlyOn before switching off and calls NotifyOn
 * after switching on.
 */
namespace Corvexa.Engine.UI;

/// <summary>Makes its toggles exclusive: at most one is on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : UIBehaviour
{
    private readonly List<Toggle> m_toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => m_toggles;

    public bool AnyTogglesOn()
    {
        for (var i = 0; i < m_toggles.Count; i++)
        {
            if (m_toggles[i].IsOn)
            {
                return true;
            }
        }
        return false;
    }

    internal void Register(Toggle toggle)
    {
        if (!m_toggles.Contains(toggle))
        {
            m_toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => m_toggles.Remove(toggle);

    /// <summary>
    /// Looks only at the other toggles; the state of the one passed in is not checked.
    /// </summary>
    internal bool OnlyOn(Toggle toggle)
    {
        for (var i = 0; i < m_toggles.Count; i++)
        {
            if (m_toggles[i] != toggle && m_toggles[i].IsOn)
            {
                return false;
            }
        }
        return true;
    }

    internal void NotifyOn(Toggle toggle)
    {
        for (var i = 0; i < m_toggles.Count; i++)
        {
            var other = m_toggles[i];
            if (other != toggle && other.IsOn)
            {
                // The new toggle must already be on, or OnlyOn would make Set refuse this.
                // Listeners of the others are always notified.
                other.Set(false, true);
            }
        }
    }
}
