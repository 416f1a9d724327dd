namespace Corvexa.Engine.UI;

/// <summary>Fades, disables or makes click-through a whole subtree of UI.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float m_alpha = 1f;

    /// <summary>Multiplies the opacity of everything below, 0..1.</summary>
    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, the controls below are disabled (drawn in their disabled colours, ignore pointers).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through everything below to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
