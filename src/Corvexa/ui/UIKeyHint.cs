using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>An on-screen hint that names the key bound to an action (or the four movement keys), redrawn when a binding changes.</summary>
public sealed class UIKeyHint : Component
{
    /// <summary>The action named; <see cref="Movement"/> names the four movement keys together.</summary>
    internal EKeyAction m_Action;
    internal bool m_Movement;
    private Text? m_Text;
    private CKeyBindings? m_Shown;
    private int m_Version = -1;

    public bool Movement => m_Movement;

    public EKeyAction Action => m_Action;

    /// <summary>Adds a hint for an action to a text.</summary>
    public static UIKeyHint For(Text _Text, EKeyAction _Action, bool _Movement = false)
    {
        var hint = _Text.GameObject.AddComponent<UIKeyHint>();
        hint.m_Action = _Action;
        hint.m_Movement = _Movement;
        return hint;
    }

    protected override void Update()
    {
        var keys = CKeyBindings.Current;
        if (ReferenceEquals(keys, m_Shown) && keys.Version == m_Version)
        {
            return;
        }
        m_Shown = keys;
        m_Version = keys.Version;
        m_Text ??= GetComponent<Text>();
        if (m_Text is not null)
        {
            m_Text.Value = m_Movement ? keys.MoveHint() : keys.KeyNameOf(m_Action);
        }
    }
}
