using Tailhook.Content.FA18C;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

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
}
