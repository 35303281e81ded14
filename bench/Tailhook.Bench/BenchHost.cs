using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;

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
}
