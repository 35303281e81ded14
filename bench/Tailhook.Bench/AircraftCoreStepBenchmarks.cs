using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace Tailhook.Bench;

/// <summary>
/// One 0.02 s frame of one aircraft with its core parts: the aircraft's physics step and flight state, the command
/// manager and flight controller, the throttle, pitch and roll laws, five surface channels, and the gear, hook,
/// canopy, toe-in and weapon-bay controllers, on the floating origin's earth with the atmosphere. The aircraft is
/// held in a 150 m/s wind so its flight state is that of cruise while it stays where it is.
/// </summary>
public class AircraftCoreStepBenchmarks
{
    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        BenchHost.BuildEarth();
        var air = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        air.windSpeed = 150f;
        air.windGust = 0f;
        air.windDirection = 0f;
        air.windSpeedMultiply = Curve.Constant(0f, 100f, 1f);
        BuildAircraft();
        // Past the start-up announcements and the first steps' special cases.
        _host.RunFrames(200, 0.02f);
    }

    static void BuildAircraft()
    {
        Curve flat = Curve.Constant(-100f, 1000f, 1f);
        var root = new SceneObject("Jet");
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, 3000f, 0f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        Aircraft aircraft = root.AddComponent<Aircraft>();
        FlightData fd = root.AddComponent<FlightData>();
        fd.dalayTime = float.MaxValue;
        root.AddComponent<AircraftFlightController>();
        root.AddComponent<FlightCommandManager>();
        root.AddComponent<PayloadManager>();
        ThrottleController throttle = root.AddComponent<ThrottleController>();
        throttle.throttlePID.Damp = flat;
        throttle.onSpeedPID.Damp = flat;
        PitchController pitch = root.AddComponent<PitchController>();
        pitch.FCSPitch = true;
        pitch.AVLimitCurve = Curve.Linear((0.25f, 0.03f), (0.7f, 0.012f));
        pitch.input_g_curve = Curve.Linear((-1f, -3f), (0f, 1f), (1f, 7.5f));
        pitch.gPID.Damp = flat;
        pitch.pitchPID.Damp = flat;
        RollController roll = root.AddComponent<RollController>();
        roll.FCS_RollCmdVsAOA = flat;
        roll.rollCmdVsAOA = flat;
        roll.heighAOACmd2Gain = flat;
        roll.rollPID.Damp = flat;
        root.AddComponent<GearController>();
        root.AddComponent<HookController>();
        root.AddComponent<CanopyController>();
        root.AddComponent<ToeinController>().Toe_in = true;
        root.AddComponent<WeaponHatchController>();
        Surface<Channel_Pitch>(root, "Stabilator");
        Surface<Channel_Roll>(root, "AileronLeft").isLeft = true;
        Surface<Channel_Roll>(root, "AileronRight");
        Surface<Channel_Yaw>(root, "Rudder").isLeft = true;
        Surface<Channel_Flap>(root, "Flap");
        var hsd = new SceneObject("HSD");
        hsd.Transform.SetParent(root.Transform, false);
        aircraft.HSD_TRANSFORM = hsd.Transform;
        aircraft.type = UnitType.User;
        aircraft.emptyWeight = 12000f;
        aircraft.maxInternalFuelWeight = 6000f;
        aircraft.iniData.iniIntFuel = 0.5f;
        root.SetActive(true);
    }

    static T Surface<T>(SceneObject root, string name) where T : DeflectionControlBase, new()
    {
        var surface = new SceneObject(name);
        surface.Transform.SetParent(root.Transform, false);
        return surface.AddComponent<T>();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Step() => _host.RunFrame(0.02f);
}
