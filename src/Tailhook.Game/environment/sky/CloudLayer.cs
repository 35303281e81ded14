using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Keeps a flat cloud layer level at <see cref="altitudeM"/> above the sea, centred under or over the main camera
/// and turned to the earth's up there, every frame. The clouds themselves are fixed to the earth in the cloud
/// shader, so the layer can follow the camera without taking them along.
/// </summary>
public sealed class CloudLayer : Component
{
    /// <summary>
    /// The layer's draw layer, left out of the sea's reflection cube: at its 64 pixels a face the clouds smear into
    /// grey patches across the far sea.
    /// </summary>
    public const int DrawLayer = 28;

    public float altitudeM = 6000f;

    protected override void LateFrameStep()
    {
        if (QW_Atmosphere_Setting.Instance is not { } sky || Camera.Main is not { } camera)
            return;
        Vector3 centre = sky.Transform.Position;
        Vector3 fromCentre = camera.Transform.Position - centre;
        float length = fromCentre.Length();
        if (length < 1f)
            return;
        Vector3 up = fromCentre / length;
        Transform.Position = centre + up * (QW_Atmosphere_Setting.EarthRadiusM + altitudeM);
        Transform.Rotation = FrameMath.FromToRotation(Vector3.UnitY, up);
    }
}
