using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Bench;

/// <summary>
/// One physics step (a 0.02 s frame) of one aircraft on its three wheels at full military power, held on the spot
/// in a 60 m/s wind from ahead: four wing panels of eight sections each, two jet engines with their thrust tables,
/// three wheels with their suspension states, on the real loop with a physics world and an atmosphere.
/// </summary>
public class AeroStepBenchmarks
{
    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        Atmosphere atmosphere = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        atmosphere.windSpeed = 60f;
        atmosphere.windDirection = 0f;
        atmosphere.windSpeedMultiply = Curve.Constant(-10f, 100f, 1f);
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20000f, 1f, 20000f);

        var root = new SceneObject("Jet");
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, 1.6f, 0f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Held on the spot so the steady state lasts: the thrust would otherwise run it off into a take-off.
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationY;
        root.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 12f);
        Aircraft aircraft = root.AddComponent<Aircraft>();
        root.AddComponent<FlightData>();
        AircraftFlightController controller = root.AddComponent<AircraftFlightController>();
        root.AddComponent<FlightCommandManager>();
        aircraft.type = UnitType.User;
        aircraft.emptyWeight = 10000f;
        aircraft.maxInternalFuelWeight = 5000f;
        aircraft.iniData.iniIntFuel = 1f;

        var aerofoil = Child(root, "aerofoil").AddComponent<Aerofoil>();
        aerofoil.CL = Curve.Linear((-180f, 0f), (-15f, -1.2f), (15f, 1.2f), (180f, 0f));
        aerofoil.CD = Curve.Linear((-180f, 0.05f), (-90f, 1.2f), (0f, 0.02f), (90f, 1.2f), (180f, 0.05f));
        aerofoil.CM = Curve.Linear((-180f, 0f), (0f, -0.02f), (180f, 0f));
        Panel(root, aerofoil, new Vector3(3f, 0f, 0f), new Vector3(5f, 0.1f, 3f));
        Panel(root, aerofoil, new Vector3(-3f, 0f, 0f), new Vector3(-5f, 0.1f, 3f));
        Panel(root, aerofoil, new Vector3(1.5f, 0.2f, -5f), new Vector3(2.5f, 0.1f, 1.5f));
        Panel(root, aerofoil, new Vector3(-1.5f, 0.2f, -5f), new Vector3(-2.5f, 0.1f, 1.5f));

        var table = new JetEngineThrustData();
        for (int k = 0; k < ThrustBands.LevelCount; k++)
        {
            table.MilCurve(k).AddKey(0f, 10000f);
            table.MilCurve(k).AddKey(2f, 8000f);
            table.AbCurve(k).AddKey(0f, 16000f);
            table.AbCurve(k).AddKey(2f, 14000f);
        }
        Engine(root, table, new Vector3(0.6f, 0f, -6f));
        Engine(root, table, new Vector3(-0.6f, 0f, -6f));

        Wheel(root, "_noseGear", new Vector3(0f, -0.8f, 4f), true);
        Wheel(root, "_mainGearLeft", new Vector3(-1.5f, -0.8f, -1f), false);
        Wheel(root, "_mainGearRight", new Vector3(1.5f, -0.8f, -1f), false);

        root.SetActive(true);
        controller.FCS_THROTTLE_CMD = 1f;
        // Settle on the wheels and spool up before measuring the steady state.
        _host.RunFrames(300, 0.02f);
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    static void Panel(SceneObject root, Aerofoil aerofoil, Vector3 position, Vector3 scale)
    {
        SceneObject panel = Child(root, "panel");
        panel.Transform.LocalPosition = position;
        panel.Transform.LocalScale = scale;
        Wing wing = panel.AddComponent<Wing>();
        wing.Aerofoil = aerofoil;
        wing.SectionCount = 8;
        wing.WingTipWidthZeroToOne = 0.5f;
        wing.WingTipSweep = -1f;
    }

    static void Engine(SceneObject root, JetEngineThrustData table, Vector3 position)
    {
        SceneObject o = Child(root, "engine");
        SceneObject nozzle = Child(root, "nozzle");
        nozzle.Transform.LocalPosition = position;
        nozzle.Transform.LocalRotation = FrameMath.Euler(0f, 180f, 0f);
        JetEngineModel model = o.AddComponent<JetEngineModel>();
        model.jetEngineThrustData = table;
        JetEngine engine = o.AddComponent<JetEngine>();
        engine.engineModel = model;
        engine.Nozzle = nozzle.Transform;
        engine.thrustVsRpm = Curve.Linear((0f, 0f), (1f, 1f));
        engine.lerpSpedVsMach_up = Curve.Constant(0f, 2f, 0.5f);
    }

    static void Wheel(SceneObject root, string name, Vector3 position, bool nose)
    {
        SceneObject o = Child(root, name);
        o.Transform.LocalPosition = position;
        WheelCollider wheel = o.AddComponent<WheelCollider>();
        wheel.Radius = 0.4f;
        wheel.SuspensionDistance = 0.5f;
        wheel.SuspensionSpring = new JointSpring(300000f, 30000f, 0.3f);
        SceneObject states = Child(o, "suspension");
        states.AddComponent<FSM>();
        SuspensionStates suspension = states.AddComponent<SuspensionStates>();
        suspension.noseGear = nose;
        suspension.suspNormal = new Vector4(300000f, 30000f, 0.3f, 0f);
        suspension.enableJetter = true;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void PhysicsStep() => _host.RunFrame(0.02f);
}
