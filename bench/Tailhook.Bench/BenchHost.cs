using System.Numerics;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace Tailhook.Bench;

/// <summary>The headless host with a physics world that the scene benchmarks run on.</summary>
internal static class BenchHost
{
    /// <summary>A host stepping <paramref name="world"/>; the log stays off the console, whose writes would be measured.</summary>
    public static HeadlessHost Quiet(out PhysicsWorld world)
    {
        EngineLog.EchoToConsole = false;
        return WithPhysics(out world);
    }

    public static HeadlessHost WithPhysics(out PhysicsWorld world)
    {
        var host = new HeadlessHost();
        world = new PhysicsWorld();
        host.Physics = world;
        return host;
    }

    /// <summary>The F/A-18C's cockpit view with the main camera in it under <paramref name="root"/>: the HUD draws for that camera.</summary>
    public static void AddCockpitCamera(SceneObject root)
    {
        var eye = new SceneObject("Cam Cockpit");
        eye.Transform.SetParent(root.Transform, false);
        eye.AddComponent<CameraOption>().cameraPosition = CameraPosition.Cockpit;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(eye.Transform, false);
        cameraObject.AddComponent<Camera>().FieldOfViewDeg = FA18CCameras.CockpitFovDeg;
    }

    /// <summary>The floating origin's earth at 0° N 0° E, which aircraft and their displays read headings and heights from.</summary>
    public static void BuildEarth()
    {
        var originObject = new SceneObject("FloatingOrigin");
        FloatingOrigin origin = originObject.AddComponent<FloatingOrigin>();
        var elevation = new SceneObject("EarthElevation");
        elevation.Transform.SetParent(originObject.Transform, false);
        elevation.Transform.LocalPosition = new Vector3(0f, -FloatingOrigin.EarthRadius, 0f);
        var center = new SceneObject("EarthCenter");
        center.Transform.SetParent(elevation.Transform, false);
        origin.earthElevation = elevation.Transform;
        origin.earthCenter = center.Transform;
        origin.SetEarthCoordinate(Vector2.Zero, 0f);
    }
}
