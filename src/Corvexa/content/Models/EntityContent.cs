using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;
using Corvexa.Entity;

namespace Corvexa.Content.Models;

/// <summary>The two entity templates: the entity with its capsule; models and systems are added when it is created.</summary>
internal static class EntityContent
{
    public static void Register()
    {
        Resources.RegisterTemplate(CResourcePath.EntityPath + "Entity", go => Entity(go, 0.4f));
        Resources.RegisterTemplate(CResourcePath.EntityPath + "Enemy", go => Entity(go, 0.45f));
        CharacterModelContent.Register();
        WeaponModelContent.Register();
    }

    private static void Entity(GameObject _Go, float _Radius)
    {
        var capsule = _Go.AddComponent<CharacterController>();
        capsule.Radius = _Radius;
        capsule.Height = 1.8f;
        capsule.Center = new System.Numerics.Vector3(0f, 0.9f, 0f);
        _Go.AddComponent<CEntity>();
    }
}
