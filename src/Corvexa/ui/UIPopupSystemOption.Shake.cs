using Corvexa.Engine.UI;
using Corvexa.Persistence;

namespace Corvexa.UI;

public sealed partial class UIPopupSystemOption
{
    internal Text? m_CameraShakeText;

    public Text? CameraShakeText => m_CameraShakeText;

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
        WidgetEx.SetText(m_CameraShakeText, on ? COptionTextKey.On : COptionTextKey.Off);
    }
}
