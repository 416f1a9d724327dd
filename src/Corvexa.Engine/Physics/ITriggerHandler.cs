namespace Corvexa.Engine.Physics;

/// <summary>
/// Implemented by components that want trigger contacts of their object's colliders. Contacts are computed after
/// every fixed step; a pair needs at least one trigger and at least one collider that is not static. Both objects'
/// handlers are called, each with the other side's collider. A collider that is disabled, deactivated or destroyed
/// while touching produces an exit at the next fixed step.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    void OnTriggerExit(Collider other);
}
