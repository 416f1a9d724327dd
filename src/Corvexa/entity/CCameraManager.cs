using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Entity;

/// <summary>The game camera rig; grows with the camera work.</summary>
public partial class CCameraManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "CameraManager";
    }

    public static CCameraManager? Get => CProjectManager.Get?.CameraManager;
}
