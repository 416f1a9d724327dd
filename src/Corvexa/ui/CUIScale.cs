using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Persistence;

namespace Corvexa.UI;

/// <summary>
/// The interface scale the player chose (80–150 %), applied to every canvas of the window manager that scales
/// with the window: a larger scale lays the canvas out at a smaller reference resolution, so everything on it
/// draws larger by exactly that factor. It sits on the root canvas's object and applies the stored scale on the
/// first frame; the settings apply a new one at once.
/// </summary>
public sealed class CUIScale : Component
{
    /// <summary>The reference resolution the game's screens are laid out for, at 100 %.</summary>
    public static readonly Vector2 BaseResolution = new(1920f, 1080f);

    private int m_Percent = CRegistManager.UIScaleDefault;
    private bool m_Loaded;

    // PERF: the canvases found when the scale changes, reused.
    private readonly List<Canvas> m_Canvases = new(8);

    public int Percent => m_Percent;

    /// <summary>Applies a scale in percent to the running game's canvases (none without a game).</summary>
    public static void Apply(int _Percent)
    {
        if (CUIManager.Get?.UIRoot?.GameObject.GetComponent<CUIScale>() is { } scale)
        {
            scale.SetPercent(_Percent);
        }
    }

    /// <summary>The reference resolution for a scale: the base one divided by the scale.</summary>
    public static Vector2 ReferenceFor(int _Percent) =>
        BaseResolution * (100f / Math.Clamp(_Percent, CRegistManager.UIScaleMin, CRegistManager.UIScaleMax));

    protected override void Update()
    {
        if (m_Loaded || CRegistManager.Get is not { } registry)
        {
            return;
        }
        m_Loaded = true;
        SetPercent(registry.UIScalePercent);
    }

    public void SetPercent(int _Percent)
    {
        m_Loaded = true;
        m_Percent = Math.Clamp(_Percent, CRegistManager.UIScaleMin, CRegistManager.UIScaleMax);
        var reference = ReferenceFor(m_Percent);
        var owner = Transform.Parent ?? Transform;
        owner.GameObject.GetComponentsInChildren(m_Canvases, true);
        for (var i = 0; i < m_Canvases.Count; i++)
        {
            if (m_Canvases[i].ScaleWithScreenSize)
            {
                m_Canvases[i].ReferenceResolution = reference;
            }
        }
        m_Canvases.Clear();
    }
}
