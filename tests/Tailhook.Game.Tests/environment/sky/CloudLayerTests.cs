using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class CloudLayerTests
{
    // Over the scene's origin the earth's up is +y; 100 km east of it, 3 km up, it leans toward +x by
    // atan(100 / 6,374) = 0.8989°.
    [Theory]
    [InlineData(0f, 3000f, 0f)]
    [InlineData(100000f, 3000f, 0.8989f)]
    [InlineData(-50000f, 9000f, -0.4490f)]
    public void The_layer_stands_level_at_its_height_straight_above_or_below_the_camera(float eastM, float heightM, float leanDeg)
    {
        using var rig = new SkyRig();
        rig.Camera.Transform.Position = new Vector3(eastM, heightM, 0f);
        CloudLayer layer = new SceneObject("Cloud layer").AddComponent<CloudLayer>();
        layer.altitudeM = 6000f;
        rig.Host.RunFrames(1, 0.02f);

        Vector3 centre = rig.Sky.Transform.Position;
        Vector3 fromCentre = layer.Transform.Position - centre;
        Assert.InRange(fromCentre.Length(), QW_Atmosphere_Setting.EarthRadiusM + 5998f, QW_Atmosphere_Setting.EarthRadiusM + 6002f);
        Vector3 up = Vector3.Normalize(fromCentre);
        Assert.Equal(leanDeg, MathF.Atan2(up.X, up.Y) * 180f / MathF.PI, 3);
        // On the line from the earth's centre through the camera, and level there.
        Vector3 towardCamera = Vector3.Normalize(rig.Camera.Transform.Position - centre);
        Assert.True(Vector3.Dot(up, towardCamera) > 0.9999999f, $"{up} against {towardCamera}");
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, layer.Transform.Rotation), up) > 0.999999f);
    }
}
