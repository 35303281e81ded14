using System;
using System.Numerics;
using Tailhook.Content.Terrain;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Scenarios.Terrain;

/// <summary>The open sea's planet at the earth's radius: fine patches under the camera, water to a ray.</summary>
public sealed class SeaPlanetTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();

    public SeaPlanetTests() => _host.Physics = _world;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Three_hundred_metres_above_the_sea_the_patch_below_is_the_finest_and_a_ray_down_meets_water_there()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1000f, 300f, -2000f);
        Planet sea = SeaPlanet.Create(new SceneObject("Scenery").Transform, new Material(Shader.Lit, "Sea"));
        sea.Generate();
        _host.RunFrames(2);
        Assert.True(PhysicsQuery.Raycast(camera.Transform.Position, -Vector3.UnitY, out RaycastHit hit, 1000f, 1 << PhysicsLayers.Water));
        // The sphere of 6,371 km drops 0.4 m in 2.2 km.
        Assert.Equal(300f, hit.Distance, 0);
        PlanetSurface patch = hit.Collider!.GetComponent<PlanetSurface>()!;
        Assert.Equal((0, "Water"), (patch.lodLevel, patch.Object.Tag));
        Assert.True(patch.GetComponent<MeshRenderer>()!.Enabled);
    }
}
