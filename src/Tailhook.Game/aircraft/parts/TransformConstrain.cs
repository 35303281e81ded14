using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Glues one object's pose to another's at the physics rate.</summary>
public sealed class TransformConstrain : Component
{
    public Transform? target;
    public Transform? slave;

    protected override void PhysicsStep()
    {
        if (target == null || slave == null)
            return;
        slave.Position = target.Position;
        slave.Rotation = target.Rotation;
    }
}
