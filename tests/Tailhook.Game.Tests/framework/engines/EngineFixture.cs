using System;
using System.Numerics;
using QW_FS.Base;
using QW_FS.Dynamics.Engine;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Testing;

namespace Tailhook.Game.Tests;

using JetEngine = QW_FS.Dynamics.Engine.JetEngine;
using JetEngineModel = QW_FS.Dynamics.Engine.JetEngineModel;
using ControlChannel = QW_FS.Systems.AircraftSystem.ControlChannel;

/// <summary>
/// One engine on a 10 t body in free space, its throttle on control channel "Throttle". The table's curves are flat
/// in Mach: level i (0, 10, 20, 30, 35, 40, 50, 60 thousand feet) gives 10,000 − 1,000·i lbf at military power and
/// twice that with full afterburner. Spool and afterburner curves are straight lines from (0, 0) to (1, 1), the
/// spool factor 1, no windmilling; the fuel tank records what was drawn.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    public const float MassKg = 10000f;
    readonly TempDataFolder _data = new();
    public readonly HeadlessHost Host = new();
    public readonly PhysicsWorld World = new();
    public readonly SceneObject Root;
    public readonly Rigidbody Body;
    public readonly FlightMetrics Fly;
    public readonly FCS Fcs;
    public readonly Tank Fuel;
    public readonly JetEngineModel Model;
    public readonly JetEngine Engine;

    public EngineFixture(string channel = "Throttle", bool fuel = true)
    {
        Host.Physics = World;
        Root = new SceneObject("Body");
        Root.SetActive(false);
        Body = Root.AddComponent<Rigidbody>();
        Body.Mass = MassKg;
        Body.UseGravity = false;
        Body.FreezeRotation = true;
        Fly = Root.AddComponent<FlightMetrics>();
        Fcs = Root.AddComponent<FCS>();
        Fcs.controlChannels.Add(new ControlChannel { label = "Surface", invokeValueUpdateEvent = true });
        Fcs.controlChannels.Add(new ControlChannel { label = "Throttle", invokeValueUpdateEvent = true });
        Fuel = Root.AddComponent<Tank>();
        Fuel.fuelKg = fuel ? 1000f : 0f;

        var engineObject = new SceneObject("Engine");
        engineObject.Transform.SetParent(Root.Transform, false);
        Model = engineObject.AddComponent<JetEngineModel>();
        for (int level = 0; level < JetEngineModel.LevelCount; level++)
            SetLevel(level, 10000f - 1000f * level);
        Engine = engineObject.AddComponent<JetEngine>();
        Engine.engineModel = Model;
        Engine.fly = Fly;
        Engine.fcs = Fcs;
        Engine.fcsControlChannel = channel;
        Engine.iFuelObj = Root;
        Engine.forceTf = engineObject.Transform;
        Engine.targetRpmVsThrottle = Curve.Linear((0f, 0f), (1f, 1f));
        Engine.windmillRpmVsIas = Curve.Linear((0f, 0f), (1000f, 0f));
        Engine.spoolSpeedVsIas = Curve.Linear((0f, 1f), (1000f, 1f));
        Engine.thrustVsRpm = Curve.Linear((0f, 0f), (1f, 1f));
        Engine.abCurve = Curve.Linear((0f, 0f), (1f, 1f));
        Root.AddComponent<ForceLoop>().engine = Engine;
    }

    void SetLevel(int level, float milLbf) =>
        Model.SetLevel(level, Curve.Linear((0f, milLbf), (3f, milLbf)), Curve.Linear((0f, 2f * milLbf), (3f, 2f * milLbf)));

    public void Start()
    {
        Root.SetActive(true);
        Host.RunFrame(Clock.FixedDeltaTime);
    }

    /// <summary>Moves the throttle control channel as the throttle law would.</summary>
    public void Throttle(float value) => Fcs.SetControlValue(1, value);

    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
            Host.RunFrame(Clock.FixedDeltaTime);
    }

    public void Dispose()
    {
        World.Dispose();
        _data.Dispose();
    }

    /// <summary>A fuel supply that records what it gave.</summary>
    public sealed class Tank : Component, IFuel
    {
        public float fuelKg;
        public float drawnKg;

        public Tailhook.Game.Foundation.Framework.BoundEvent<float> InternalFuelWeightUpdate { get; set; } = new();

        public bool ConsumeFuel(float kg)
        {
            if (fuelKg <= 0f)
                return false;
            fuelKg -= kg;
            drawnKg += kg;
            return true;
        }
    }

    /// <summary>The aircraft's force loop with this one engine.</summary>
    public sealed class ForceLoop : Component
    {
        public JetEngine? engine;

        protected override void PhysicsStep() => engine!.AddForce(GetComponent<Rigidbody>()!);
    }
}
