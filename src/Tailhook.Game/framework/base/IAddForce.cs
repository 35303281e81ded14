using Tailhook.Engine.Physics;

namespace QW_FS.Base;

/// <summary>A part that pushes the aircraft's rigid body once in each of the aircraft's physics steps (engines, gear).</summary>
public interface IAddForce
{
    void AddForce(Rigidbody rb);
}
