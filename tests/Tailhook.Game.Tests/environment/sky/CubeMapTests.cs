using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class CubeMapTests
{
    static CubeMap Rig(out Camera probe, bool followMainCamera = true)
    {
        var o = new SceneObject("Cube map");
        var camera = new SceneObject("Cube camera");
        camera.Transform.SetParent(o.Transform, false);
        probe = camera.AddComponent<Camera>();
        probe.Enabled = false;
        CubeMap cube = o.AddComponent<CubeMap>();
        cube.camera_cubeMapRealTime = probe;
        cube.cubeMap = new Cubemap(8);
        cube.followMainCamera = followMainCamera;
        return cube;
    }

    // The face each update asks for: a fresh cube before each, so the request holds that face alone.
    static CubeFace? NextFace(CubeMap cube, Camera probe)
    {
        cube.cubeMap = new Cubemap(8);
        cube.UpdateCubeMapFace();
        if (!ReferenceEquals(probe.PendingCube, cube.cubeMap))
            return null;
        int mask = probe.PendingCubeFaces;
        for (int f = 0; f < 6; f++)
            if (mask == 1 << f)
                return (CubeFace)f;
        return null;
    }

    [Fact]
    public void Following_the_aircraft_it_waits_for_one_then_draws_the_faces_in_turn_from_it()
    {
        using var rig = new SkyRig();
        CubeMap cube = Rig(out Camera probe);
        Assert.Null(NextFace(cube, probe));
        Assert.Equal(0, cube.faceIndex);

        var jet = new SceneObject("Jet");
        jet.Transform.Position = new Vector3(100f, 3000f, -50f);
        cube.target = jet.Transform;
        var faces = new List<CubeFace?>();
        for (int i = 0; i < 7; i++)
            faces.Add(NextFace(cube, probe));
        Assert.Equal(new CubeFace?[] { CubeFace.PositiveX, CubeFace.NegativeX, CubeFace.PositiveY, CubeFace.NegativeY, CubeFace.PositiveZ, CubeFace.NegativeZ, CubeFace.PositiveX }, faces);
        Assert.Equal(jet.Transform.Position, probe.Transform.Position);
    }

    // First 0.4 s in, then every 2 s: by 6.5 s the updates at 0.4, 2.4 and 4.4 and 6.4 s have run.
    [Fact]
    public void It_updates_four_tenths_of_a_second_in_and_then_every_two_seconds()
    {
        using var rig = new SkyRig();
        CubeMap cube = Rig(out Camera probe);
        cube.target = new SceneObject("Jet").Transform;
        rig.Host.RunFrames(3, 0.1f);
        Assert.Equal(0, cube.faceIndex);
        Assert.Equal(DepthTextureMode.Depth, probe.DepthTextureMode);
        rig.Host.RunFrames(2, 0.1f);
        Assert.Equal(1, cube.faceIndex);
        rig.Host.RunFrames(60, 0.1f);
        Assert.Equal(4, cube.faceIndex);
    }

    // Below the main camera: the point 100 m above the sea-level sphere on the line from the centre to the camera.
    // Seven seconds: the updates at 0.4, 2.4, 4.4 and 6.4 s, or the first alone.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void Under_the_camera_it_draws_from_100_m_above_the_sea_and_stops_where_the_scenery_has_no_ocean(bool ocean, int faces)
    {
        using var rig = new SkyRig(cameraAltM: 2500f);
        var sceneryObject = new SceneObject("Scenery");
        Scenery scenery = sceneryObject.AddComponent<Scenery>();
        scenery.showEarthOcean = ocean;
        new SceneObject("Scenery manager").AddComponent<SceneryManager>().currentScenery = scenery;
        CubeMap cube = Rig(out Camera probe, followMainCamera: false);
        rig.Host.RunFrames(70, 0.1f);
        Assert.Equal(faces, cube.faceIndex);
        Vector3 fromCentre = cube.Transform.Position - rig.Sky.Transform.Position;
        Assert.Equal(6371100f, fromCentre.Y, 0);
        Assert.Equal(0f, fromCentre.X, 2);
    }
}
