using Corvexa.Engine.Storage;

namespace Corvexa.Desktop.Window;

/// <summary>The window's remembered state in the preference store, beside the game's own settings.</summary>
public static class WindowPreferences
{
    public const string X = "eWindowX";
    public const string Y = "eWindowY";
    public const string Width = "eWindowWidth";
    public const string Height = "eWindowHeight";
    public const string Monitor = "eWindowMonitor";
    public const string FullScreen = "eWindowFullScreen";

    /// <summary>The remembered state, or none when it was never stored or is incomplete (then the window opens at its default place).</summary>
    public static WindowState? Load(PreferenceStore _Store)
    {
        if (!_Store.TryGetInt(X, out var x) || !_Store.TryGetInt(Y, out var y)
            || !_Store.TryGetInt(Width, out var width) || !_Store.TryGetInt(Height, out var height))
        {
            return null;
        }
        return new WindowState(x, y, width, height, _Store.GetInt(Monitor), _Store.GetBool(FullScreen));
    }

    public static void Save(PreferenceStore _Store, WindowState _State)
    {
        _Store.SetInt(X, _State.X);
        _Store.SetInt(Y, _State.Y);
        _Store.SetInt(Width, _State.Width);
        _Store.SetInt(Height, _State.Height);
        _Store.SetInt(Monitor, _State.Monitor);
        _Store.SetBool(FullScreen, _State.FullScreen);
        _Store.Save();
    }
}
