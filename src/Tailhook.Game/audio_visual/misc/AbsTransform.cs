using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Each frame stands where <see cref="parent"/> stands, without taking its turn or scale.</summary>
public sealed class AbsTransform : Component
{
    public Transform? parent;

    protected override void FrameStep()
    {
        if (parent.IsAlive())
            Transform.Position = parent!.Position;
    }
}
