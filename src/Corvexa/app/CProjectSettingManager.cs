using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Util;

namespace Corvexa.App;

/// <summary>The game's global tunables (key and play settings), the resolution cap and the development time-scale keys.</summary>
public sealed class CProjectSettingManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "ProjectSettingManager";
    }

    internal int m_nLastHeight;
    internal int m_nMaximumFullScreenResolutionHeight;
    internal CProjectKeySetting m_KeySetting = new();
    internal CProjectPlaySetting m_PlaySetting = new();

    public static CProjectSettingManager? Get => CManagerRegistry.Get<CProjectSettingManager>(EManagerSlot.eProjectSettingManager);

    public CProjectKeySetting KeySetting => m_KeySetting;

    public CProjectPlaySetting PlaySetting => m_PlaySetting;

    public int LastHeight => m_nLastHeight;

    protected override void Awake() => ApplyResolutionCap();

    /// <summary>Scales the screen down to the configured height when it is taller; 0 or less means no cap.</summary>
    internal void ApplyResolutionCap()
    {
        var cap = m_nMaximumFullScreenResolutionHeight;
        var height = Screen.Height;
        if (cap <= 0 || height <= 0)
        {
            m_nLastHeight = height;
            return;
        }
        var ratio = (float)cap / height;
        if (ratio > 1f)
        {
            m_nLastHeight = height;
            return;
        }
        Screen.SetResolution((int)(ratio * Screen.Width), (int)(ratio * height), true);
        m_nLastHeight = cap;
    }

    /// <summary>Development keys: with left Control and left Alt held, "+" and "-" step the time scale by 0.1, "0" resets it.</summary>
    protected override void Update()
    {
        if (!Input.GetKey(Key.LeftControl) || !Input.GetKey(Key.LeftAlt))
        {
            return;
        }
        if (Input.GetKey(Key.Plus) || Input.GetKey(Key.Equals) || Input.GetKey(Key.KeypadPlus))
        {
            Time.TimeScale += 0.1f;
        }
        else if (Input.GetKey(Key.Minus) || Input.GetKey(Key.KeypadMinus))
        {
            Time.TimeScale = MathF.Max(0f, Time.TimeScale - 0.1f);
        }
        else if (Input.GetKey(Key.Digit0) || Input.GetKey(Key.Keypad0))
        {
            Time.TimeScale = 1f;
        }
    }
}
