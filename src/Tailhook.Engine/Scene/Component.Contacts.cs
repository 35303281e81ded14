using Tailhook.Engine.Physics;

namespace Tailhook.Engine.Scene;

// Physics contact callbacks, delivered after the world step to the components of both colliders' objects and of their
// bodies' objects. Only classes that override one are visited.
public abstract partial class Component
{
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
}
