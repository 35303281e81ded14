using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// One step (a 0.02 s frame) of six panel wings of eight sections each on an aircraft flying at 150 m/s with no
/// physics world, so nothing but the aircraft core and the panels is measured: two wings with flaps and ailerons,
/// two stabilators in their downwash, two fins. The stick sweeps every step, so the aileron, stabilator and rudder
/// sections are bent anew each step while the rest keep their shapes, as in manoeuvring flight.
/// </summary>
public class WingStepBenchmarks
{
    HeadlessHost _host = null!;
    AircraftFlightController _controller = null!;
    int _step;

    [GlobalSetup]
    public void Setup()
    {
        Engine.Diagnostics.EngineLog.EchoToConsole = false;
        _host = new HeadlessHost();
        new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        var root = new SceneObject("Jet");
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, 3000f, 0f);
        root.Transform.Rotation = FrameMath.Euler(-5f, 0f, 0f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        Aircraft aircraft = root.AddComponent<Aircraft>();
        root.AddComponent<FlightData>();
        _controller = root.AddComponent<AircraftFlightController>();
        root.AddComponent<FlightCommandManager>();
        aircraft.type = UnitType.AI;
        // Flown by its own forces, not carried along kinematically: a kinematic body keeps no velocity, and the
        // panels would see no air at all.
        aircraft.IsDynamic = true;
        aircraft.emptyWeight = 10000f;
        aircraft.maxInternalFuelWeight = 5000f;
        aircraft.iniData.iniIntFuel = 1f;

        var aerofoil = Child(root, "aerofoil", Vector3.Zero).AddComponent<Aerofoil>();
        aerofoil.CL = Curve.Linear((-180f, 0f), (-90f, 0.1f), (-15f, -1.2f), (0f, 0.1f), (15f, 1.3f), (90f, 0.1f), (180f, 0f));
        aerofoil.CD = Curve.Linear((-180f, 0.05f), (-90f, 1.2f), (0f, 0.02f), (90f, 1.2f), (180f, 0.05f));
        aerofoil.CM = Curve.Linear((-180f, 0f), (0f, -0.02f), (20f, -0.08f), (180f, 0f));
        aerofoil.DM = Curve.Linear((0f, 1f), (0.8f, 1.2f), (1.2f, 2f));
        Wing right = Panel(root, aerofoil, new Vector3(3f, 0f, 0f), new Vector3(5f, 0.1f, 3f), 0f, MixingChannelKind.roll, 5);
        Wing left = Panel(root, aerofoil, new Vector3(-3f, 0f, 0f), new Vector3(-5f, 0.1f, 3f), 0f, MixingChannelKind.roll, 5);
        Flaps(right);
        Flaps(left);
        Downwash(Panel(root, aerofoil, new Vector3(1.5f, 0.2f, -5f), new Vector3(2.5f, 0.1f, 1.5f), 0f, MixingChannelKind.pitch, 0), right);
        Downwash(Panel(root, aerofoil, new Vector3(-1.5f, 0.2f, -5f), new Vector3(-2.5f, 0.1f, 1.5f), 0f, MixingChannelKind.pitch, 0), left);
        Panel(root, aerofoil, new Vector3(1f, 1f, -4f), new Vector3(2f, 0.1f, 2f), 70f, MixingChannelKind.yaw, 0);
        Panel(root, aerofoil, new Vector3(-1f, 1f, -4f), new Vector3(-2f, 0.1f, 2f), -70f, MixingChannelKind.yaw, 0);
        var wings = new System.Collections.Generic.List<Wing> { right, left };
        right.wingsForCDI = wings;
        left.wingsForCDI = wings;

        root.SetActive(true);
        body.Velocity = new Vector3(0f, 0f, 150f);
        _host.RunFrames(100, 0.02f);
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = position;
        return o;
    }

    // A panel of eight sections whose control surface covers the sections from firstBent on.
    static Wing Panel(SceneObject root, Aerofoil aerofoil, Vector3 position, Vector3 scale, float rollDeg, MixingChannelKind channel, int firstBent)
    {
        SceneObject panel = Child(root, "panel", position);
        panel.Transform.LocalScale = scale;
        panel.Transform.LocalRotation = FrameMath.Euler(0f, 0f, rollDeg);
        Wing wing = panel.AddComponent<Wing>();
        wing.Aerofoil = aerofoil;
        wing.SectionCount = 8;
        wing.WingTipWidthZeroToOne = 0.5f;
        wing.WingTipSweep = -1f;
        MixingControlSurface surface = panel.AddComponent<MixingControlSurface>();
        surface.AffectedSections = new bool[8];
        for (int i = firstBent; i < 8; i++)
            surface.AffectedSections[i] = true;
        surface.channel = new[] { new MixingChannel { channel = channel, scale = 20f } };
        return wing;
    }

    static void Flaps(Wing wing)
    {
        FlapEffect flaps = wing.Object.AddComponent<FlapEffect>();
        flaps.AffectedSections = new bool[] { true, true, true, true, true, false, false, false };
        flaps.flapCLOffset = 0.4f;
        flaps.flapCDPlus = 0.05f;
    }

    static void Downwash(Wing stabilator, Wing wing)
    {
        DownWash downwash = stabilator.Object.AddComponent<DownWash>();
        downwash.downWashWing = wing;
        downwash.downWashVsAOA = Curve.Linear((-10f, 0.2f), (20f, 0.5f));
        downwash.AffectedSections = new bool[] { true, true, true, true, true, true, true, true };
    }

    [Benchmark]
    public void PhysicsStep()
    {
        // A slow stick sweep: every step moves the surfaces a little.
        float stick = 0.3f * (_step++ % 100 - 50) / 50f;
        _controller.FCS_PITCH_CMD = stick;
        _controller.FCS_ROLL_CMD = -stick;
        _controller.FCS_YAW_CMD = stick;
        _host.RunFrame(0.02f);
    }
}
