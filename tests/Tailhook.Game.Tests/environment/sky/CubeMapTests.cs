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

    // The faces each update asks for: a fresh cube before each, so the request holds those alone.
    static int NextFaces(CubeMap cube, Camera probe)
    {
        cube.cubeMap = new Cubemap(8);
        cube.UpdateCubeMapFace();
        return ReferenceEquals(probe.PendingCube, cube.cubeMap) ? probe.PendingCubeFaces : 0;
    }

    [Fact]
    public void Following_the_aircraft_it_waits_for_one_then_draws_the_faces_in_turn_from_it()
    {
        using var rig = new SkyRig();
        CubeMap cube = Rig(out Camera probe);
        Assert.Equal(0, NextFaces(cube, probe));
        Assert.Equal(0, cube.faceIndex);

        var jet = new SceneObject("Jet");
        jet.Transform.Position = new Vector3(100f, 3000f, -50f);
        cube.target = jet.Transform;
        var faces = new List<int>();
        for (int i = 0; i < 7; i++)
            faces.Add(NextFaces(cube, probe));
        // The whole cube first, then one face at a time from −X on, round to +X again.
        Assert.Equal(new[] { 0b111111, 1 << 1, 1 << 2, 1 << 3, 1 << 4, 1 << 5, 1 << 0 }, faces);
        Assert.Equal(jet.Transform.Position, probe.Transform.Position);
    }

    // After the whole cube, High turns a face at every update, Medium at every second one, Low at none.
    [Theory]
    [InlineData(2, new[] { 0b111111, 1 << 1, 1 << 2, 1 << 3, 1 << 4 })]
    [InlineData(1, new[] { 0b111111, 1 << 1, 0, 1 << 2, 0 })]
    [InlineData(0, new[] { 0b111111, 0, 0, 0, 0 })]
    public void The_graphics_quality_decides_how_often_the_reflection_turns(int level, int[] expected)
    {
        using var rig = new SkyRig();
        CubeMap cube = Rig(out Camera probe);
        cube.target = new SceneObject("Jet").Transform;
        QZ_GameQualitySetting.ApplyLevel(level);
        try
        {
            var faces = new List<int>();
            for (int i = 0; i < expected.Length; i++)
                faces.Add(NextFaces(cube, probe));
            Assert.Equal(expected, faces);
        }
        finally
        {
            QZ_GameQualitySetting.ApplyLevel(QZ_GameQualitySetting.HighestLevel);
        }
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
