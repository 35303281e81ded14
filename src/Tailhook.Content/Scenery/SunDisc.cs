using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Scenery;

/// <summary>Holds its disc out towards the sun at a fixed distance from the main camera, facing it.</summary>
public sealed class SunDisc : Component
{
    public float DistanceM { get; set; } = 3000f;

    protected override void LateFrameStep()
    {
        Camera? camera = Camera.Main;
        Light? sun = Light.Sun;
        if (camera == null || sun == null)
            return;
        Vector3 towardsSun = -sun.Transform.Forward;
        Transform.SetPositionAndRotation(camera.Transform.Position + towardsSun * DistanceM, FrameMath.LookRotation(towardsSun));
    }
}
