using System.Globalization;
using Corvexa.App;

namespace Corvexa.Persistence;

public sealed partial class CRegistManager
{
    /// <summary>Preference key of the interface scale in percent.</summary>
    public const string UIScaleKey = "eUIScale";

    public const int UIScaleMin = 80;
    public const int UIScaleMax = 150;
    public const int UIScaleDefault = 100;

    private CKeyBindings? m_KeyBindings;

    /// <summary>The stored back key is the world's back key from the start.</summary>
    protected override void Start() => KeyBindings.ApplyBackKey();

    /// <summary>The player's key bindings, read from the store on first use.</summary>
    public CKeyBindings KeyBindings
    {
        get
        {
            if (m_KeyBindings is null)
            {
                m_KeyBindings = new CKeyBindings();
                m_KeyBindings.Load(Store);
                m_KeyBindings.ApplyBackKey();
            }
            return m_KeyBindings;
        }
    }

    /// <summary>Stores the key bindings (after a rebinding or a reset).</summary>
    public void SaveKeyBindings() => KeyBindings.Save(Store);

    /// <summary>The interface scale in percent (80 to 150, 100 when never set or unreadable).</summary>
    public int UIScalePercent
    {
        get
        {
            var text = Store.GetString(UIScaleKey);
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var percent)
                ? Math.Clamp(percent, UIScaleMin, UIScaleMax)
                : UIScaleDefault;
        }
        set
        {
            Store.SetString(UIScaleKey, Math.Clamp(value, UIScaleMin, UIScaleMax).ToString(CultureInfo.InvariantCulture));
            Store.Save();
        }
    }

    /// <summary>A store replaced (tests hand in their own) or wiped starts the bindings again from it.</summary>
    internal void ForgetKeyBindings() => m_KeyBindings = null;
}
