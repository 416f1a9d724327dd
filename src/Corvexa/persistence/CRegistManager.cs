using System.Globalization;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.Storage;
using Corvexa.Util;

namespace Corvexa.Persistence;

/// <summary>
/// The device settings that survive a restart and are not part of the profile (sign-in state, language, the
/// two volumes, camera shake), kept in the engine's preference store under the member names of <see cref="E_RegID"/>.
/// </summary>
public sealed partial class CRegistManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "RegistManager";
    }

    public enum E_RegID
    {
        eNone = 1,
        eLogineState = 2,
        eLanguage = 3,
        eBgmVolume = 4,
        eSfxVolume = 5,
        eCameraShake = 6,
    }

    // PERF: key texts built once instead of an enum-to-string on every access.
    private static readonly string[] s_KeyText = ["", "", "eNone", "eLogineState", "eLanguage", "eBgmVolume", "eSfxVolume", "eCameraShake"];

    private PreferenceStore? m_Store;

    public static CRegistManager? Get => CManagerRegistry.Get<CRegistManager>(EManagerSlot.eRegistManager);

    /// <summary>The store of the player's data folder, opened on first use; tests may hand in their own.</summary>
    public PreferenceStore Store
    {
        get => m_Store ??= new PreferenceStore(Application.PersistentDataPath);
        set
        {
            m_Store = value;
            ForgetKeyBindings();
        }
    }

    public static string KeyOf(E_RegID eID)
    {
        var index = (int)eID + 1;
        return index >= 0 && index < s_KeyText.Length ? s_KeyText[index] : eID.ToString();
    }

    public void SaveReg_Value(E_RegID eID, int value) => Write(eID, value.ToString(CultureInfo.InvariantCulture));

    public void SaveReg_Value(E_RegID eID, float value) => Write(eID, value.ToString(CultureInfo.InvariantCulture));

    public void SaveReg_Value(E_RegID eID, string value) => Write(eID, value ?? string.Empty);

    public void SaveReg_Value(E_RegID eID, bool value) => Write(eID, value ? "True" : "False");

    /// <summary>The stored integer; 0 when absent, empty or not a number (a hand-edited file never stops the game).</summary>
    public int LoadReg_Int(E_RegID eID)
    {
        var text = Store.GetString(KeyOf(eID));
        if (text.Length == 0)
        {
            return 0;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        Log.Warning($"Preference {KeyOf(eID)} holds \"{text}\", not an integer; read as 0");
        return 0;
    }

    public float LoadReg_Float(E_RegID eID)
    {
        var text = Store.GetString(KeyOf(eID));
        if (text.Length == 0)
        {
            return 0f;
        }
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        Log.Warning($"Preference {KeyOf(eID)} holds \"{text}\", not a number; read as 0");
        return 0f;
    }

    public string LoadReg_String(E_RegID eID) => Store.GetString(KeyOf(eID));

    public bool LoadReg_Bool(E_RegID eID)
    {
        var text = Store.GetString(KeyOf(eID));
        return text.Length != 0 && bool.TryParse(text, out var value) && value;
    }

    public bool FindReg_Key(E_RegID eID) => Store.HasKey(KeyOf(eID));

    /// <summary>Whether the camera shakes on explosions and hits; on until the player turns it off.</summary>
    public bool CameraShake
    {
        get => !FindReg_Key(E_RegID.eCameraShake) || LoadReg_Bool(E_RegID.eCameraShake);
        set => SaveReg_Value(E_RegID.eCameraShake, value);
    }

    public void DeleteReg(E_RegID eID)
    {
        if (Store.DeleteKey(KeyOf(eID)))
        {
            Store.Save();
        }
    }

    /// <summary>Removes every key of the whole store, including keys other code keeps there.</summary>
    public void DeleteAllReg()
    {
        Store.DeleteAll();
        Store.Save();
        ForgetKeyBindings();
        KeyBindings.ApplyBackKey();
    }

    private void Write(E_RegID eID, string text)
    {
        Store.SetString(KeyOf(eID), text);
        Store.Save();
    }
}
