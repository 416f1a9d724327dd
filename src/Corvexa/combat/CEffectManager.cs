using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Combat;

/// <summary>Visual effects and their pool; grows with the combat work.</summary>
public partial class CEffectManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "EffectManager";
    }

    public static CEffectManager? Get => CProjectManager.Get?.EffectManager;

    /// <summary>Removes everything this manager created in the current scene (called by the scene switch).</summary>
    public void RemoveAll()
    {
    }
}
