using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Entity;

/// <summary>Every entity and the entity and model pools; grows with the entity work.</summary>
public partial class CEntityManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "EntityManager";
    }

    public static CEntityManager? Get => CProjectManager.Get?.EntityManager;

    /// <summary>Removes everything this manager created in the current scene (called by the scene switch).</summary>
    public void RemoveAll()
    {
    }
}
