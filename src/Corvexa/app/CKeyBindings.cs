using System.Globalization;
using System.Text;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Engine.Storage;

namespace Corvexa.App;

/// <summary>
/// The keyboard keys of the player's actions: one rebindable key per action, kept in the preferences, and the
/// one place game code asks "is move-up held?" or "which key fires?" (the on-screen hints read it too). The
/// arrow keys always move, the left mouse button and the gamepad's bottom face button always fire, and the
/// gamepad's right face button always backs out, whatever the bindings.
/// </summary>
public sealed partial class CKeyBindings
{
    /// <summary>Preference key of the bindings ("eMoveUp=W;eMoveDown=S;…").</summary>
    public const string PreferenceKey = "eKeyBindings";

    public const int ActionCount = 9;

    private static readonly Key[] s_Defaults = [Key.W, Key.S, Key.A, Key.D, Key.Space, Key.Escape, Key.Equals, Key.Minus, Key.F3];

    // Fixed second keys of the movement actions; they are never bound to anything else.
    private static readonly Key[] s_Arrows = [Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow];

    /// <summary>The bindings when no game root exists (tests of single widgets, the demo): the defaults.</summary>
    public static readonly CKeyBindings Defaults = new();

    private readonly Key[] m_Keys = (Key[])s_Defaults.Clone();

    /// <summary>Counts every change, so hints redraw only when a binding changed.</summary>
    public int Version { get; private set; }

    /// <summary>The bindings of the running game (the registry's), else the defaults.</summary>
    public static CKeyBindings Current => Persistence.CRegistManager.Get?.KeyBindings ?? Defaults;

    public static Key DefaultKey(EKeyAction _Action) => (uint)_Action < ActionCount ? s_Defaults[(int)_Action] : Key.None;

    public Key this[EKeyAction _Action] => (uint)_Action < ActionCount ? m_Keys[(int)_Action] : Key.None;

    /// <summary>Whether the action's key (or its fixed second input) is held in this frame.</summary>
    public bool Held(EKeyAction _Action)
    {
        var key = this[_Action];
        if (key != Key.None && Input.GetKey(key))
        {
            return true;
        }
        return _Action switch
        {
            <= EKeyAction.eMoveRight => Input.GetKey(s_Arrows[(int)_Action]),
            EKeyAction.eFire => Input.GetButton(GamepadButton.South),
            _ => false,
        };
    }

    /// <summary>Wheel steps per second while a zoom key is held.</summary>
    public const float ZoomStepsPerSecond = 6f;

    /// <summary>This frame's zoom from the keys, in mouse-wheel steps (positive brings the camera in, as the wheel does).</summary>
    public float ZoomSteps()
    {
        var steps = (Held(EKeyAction.eZoomIn) ? 1f : 0f) - (Held(EKeyAction.eZoomOut) ? 1f : 0f);
        return steps == 0f ? 0f : steps * ZoomStepsPerSecond * Time.UnscaledDeltaTime;
    }

    /// <summary>Whether the action's key went down in this frame.</summary>
    public bool Pressed(EKeyAction _Action) => this[_Action] is var key && key != Key.None && Input.GetKeyDown(key);

    /// <summary>
    /// Keys no action may take: the window's own keys (F11 fullscreen, F12 screenshot), Plus (the "=" key reports
    /// itself as Equals too, which is the one bound), the modifiers of the
    /// development and window shortcuts, and the arrows for anything but movement.
    /// </summary>
    public static bool CanBind(EKeyAction _Action, Key _Key)
    {
        switch (_Key)
        {
            case Key.None or Key.Count or Key.F11 or Key.F12 or Key.Plus:
            case Key.LeftAlt or Key.RightAlt or Key.LeftControl or Key.RightControl:
                return false;
            case Key.UpArrow or Key.DownArrow or Key.LeftArrow or Key.RightArrow:
                return _Action <= EKeyAction.eMoveRight;
            default:
                return (uint)_Action < ActionCount;
        }
    }

    /// <summary>
    /// Binds a key to an action. A key another action had moves over, and that action takes this one's old key
    /// (the two swap), so no key ever does two things. False (nothing changes) for a key that cannot be bound.
    /// </summary>
    public bool Rebind(EKeyAction _Action, Key _Key)
    {
        if (!CanBind(_Action, _Key))
        {
            return false;
        }
        var index = (int)_Action;
        var old = m_Keys[index];
        for (var i = 0; i < ActionCount; i++)
        {
            if (i != index && m_Keys[i] == _Key)
            {
                m_Keys[i] = old;
            }
        }
        m_Keys[index] = _Key;
        Changed();
        return true;
    }

    public void ResetToDefaults()
    {
        Array.Copy(s_Defaults, m_Keys, ActionCount);
        Changed();
    }

    private void Changed()
    {
        Version++;
        if (ReferenceEquals(this, Defaults))
        {
            return;
        }
        ApplyBackKey();
    }

    /// <summary>The world's back key follows the binding, so every screen that backs out uses it.</summary>
    public void ApplyBackKey()
    {
        if (World.HasCurrent)
        {
            InputState.Of(World.Current).BackKey = this[EKeyAction.eBack];
        }
    }

    /// <summary>The stored text: every action with its key, by name.</summary>
    public string ToPreference()
    {
        var text = new StringBuilder();
        for (var i = 0; i < ActionCount; i++)
        {
            if (i > 0)
            {
                text.Append(';');
            }
            text.Append(((EKeyAction)i).ToString()).Append('=').Append(m_Keys[i].ToString());
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads stored bindings over the defaults. Unknown actions, unknown or unbindable keys and a key given twice
    /// are skipped (that action keeps its default), so a hand-edited value never leaves an action without a key.
    /// </summary>
    public void FromPreference(string? _Text)
    {
        Array.Copy(s_Defaults, m_Keys, ActionCount);
        if (!string.IsNullOrWhiteSpace(_Text))
        {
            foreach (var part in _Text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var equals = part.IndexOf('=');
                if (equals <= 0
                    || !Enum.TryParse<EKeyAction>(part.AsSpan(0, equals), out var action) || !Enum.IsDefined(action)
                    || !Enum.TryParse<Key>(part.AsSpan(equals + 1), out var key) || !Enum.IsDefined(key)
                    || int.TryParse(part.AsSpan(equals + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                {
                    Log.Warning($"Key bindings: \"{part}\" is not an action and a key; skipped");
                    continue;
                }
                if (CanBind(action, key))
                {
                    Rebind(action, key);
                }
            }
        }
        Version++;
    }

    public void Load(PreferenceStore _Store) => FromPreference(_Store.GetString(PreferenceKey));

    public void Save(PreferenceStore _Store)
    {
        _Store.SetString(PreferenceKey, ToPreference());
        _Store.Save();
    }
}
