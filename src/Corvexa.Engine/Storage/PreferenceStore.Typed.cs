using System.Globalization;

namespace Corvexa.Engine.Storage;

public sealed partial class PreferenceStore
{
    // Numbers are written as invariant-culture text so a file reads back the same under any locale.

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Stored as "True" or "False".</summary>
    public void SetBool(string key, bool value) => SetString(key, value ? bool.TrueString : bool.FalseString);

    /// <summary>False when the key is absent, empty or not an integer (then <paramref name="value"/> is 0).</summary>
    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        return TryGetString(key, out var text)
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public bool TryGetFloat(string key, out float value)
    {
        value = 0f;
        return TryGetString(key, out var text)
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Letter case ignored.</summary>
    public bool TryGetBool(string key, out bool value)
    {
        value = false;
        return TryGetString(key, out var text) && bool.TryParse(text.Trim(), out value);
    }

    /// <summary>The stored integer; <paramref name="defaultValue"/> when absent, empty or not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => TryGetFloat(key, out var v) ? v : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) => TryGetBool(key, out var v) ? v : defaultValue;
}
