using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Combat;

/// <summary>Projectiles and their pool; grows with the combat work.</summary>
public partial class CProjectileManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "ProjectileManager";
    }

    public static CProjectileManager? Get => CProjectManager.Get?.ProjectileManager;

    /// <summary>Removes everything this manager created in the current scene (called by the scene switch).</summary>
    public void RemoveAll()
    {
    }
}
