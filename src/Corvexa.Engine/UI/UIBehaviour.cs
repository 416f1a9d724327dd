using Corvexa.Engine.Core;

namespace Corvexa.Engine.UI;

/// <summary>Base of the UI components: they live on an object with a <see cref="UI.RectTransform"/> (added when missing).</summary>
public abstract class UIBehaviour : Component
{
    private RectTransform? m_rect;

    public RectTransform RectTransform
    {
        get
        {
            if (m_rect is null || m_rect.IsDestroyed)
            {
                m_rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            }
            return m_rect;
        }
    }

    protected internal override void Awake() => _ = RectTransform;
}
