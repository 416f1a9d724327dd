using Corvexa.Engine.UI;
using Corvexa.Persistence;

namespace Corvexa.UI;

public sealed partial class UIPopupSystemOption
{
    internal Text? m_CameraShakeText;
    internal WidgetExButtonToggle? m_CameraShakeToggle;

    public Text? CameraShakeText => m_CameraShakeText;

    /// <summary>The on/off switch of camera shake; its press calls <see cref="OnClickCameraShake"/>.</summary>
    public WidgetExButtonToggle? CameraShakeToggle => m_CameraShakeToggle;

    /// <summary>Turns camera shake on or off (stored at once) and shows the new state.</summary>
    public void OnClickCameraShake()
    {
        if (CRegistManager.Get is { } registry)
        {
            registry.CameraShake = !registry.CameraShake;
        }
        UpdateCameraShake();
    }

    /// <summary>Shows whether the camera shakes, in the current language.</summary>
    public void UpdateCameraShake()
    {
        var on = CRegistManager.Get?.CameraShake ?? true;
        m_CameraShakeToggle?.SetIsOnWithoutNotify(on);
        WidgetEx.SetText(m_CameraShakeText, on ? COptionTextKey.On : COptionTextKey.Off);
    }
}
