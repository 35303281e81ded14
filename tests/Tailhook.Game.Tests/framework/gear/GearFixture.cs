using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Base;
using QW_FS.Dynamics.LandingGear;
using QW_FS.Systems.Controls;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Testing;

namespace Tailhook.Game.Tests;

/// <summary>
/// A level runway (a box whose top is y = 0) and a body that stands for the aircraft: its own weight and the
/// forces of its gear legs are added in each physics step, as the aircraft does. Legs are built on the body with
/// a linear spring (full travel gives <see cref="LinearSuspension.maxForce"/>) and a tyre model whose friction
/// per unit load is the Magic Formula with B = 1, E = 0 and a peak of 1.
/// </summary>
public sealed class GearFixture : IDisposable
{
    public const float Gravity = 9.81f;
    readonly TempDataFolder _data = new();
    public readonly HeadlessHost Host = new();
    public readonly PhysicsWorld World = new();
    public readonly SceneObject Root;
    public readonly Rigidbody Body;
    public readonly FlightMetrics Fly;
    public readonly TyreModel Tyres;
    public readonly ForceLoop Loop;

    public GearFixture(float massKg = 1000f, float heightM = 1f, bool kinematic = false)
    {
        Host.Physics = World;
        var runway = new SceneObject("Runway");
        runway.AddComponent<BoxCollider>().Size = new Vector3(2000f, 2f, 2000f);
        runway.Transform.Position = new Vector3(0f, -1f, 0f);

        Root = new SceneObject("Body");
        Root.SetActive(false);
        Root.Transform.Position = new Vector3(0f, heightM, 0f);
        Body = Root.AddComponent<Rigidbody>();
        Body.Mass = massKg;
        Body.UseGravity = false;
        Body.IsKinematic = kinematic;
        Body.InertiaTensor = new Vector3(massKg, massKg, massKg);
        // A stand-in for a whole aircraft on one or two legs: it rides them without tipping over.
        Body.FreezeRotation = true;
        Fly = Root.AddComponent<FlightMetrics>();
        Tyres = Root.AddComponent<TyreModel>();
        Tyres.fxparameters = new[] { 0f, 1000f, 0f, 1650f, 0f, 0f, 0f, 0f };
        Tyres.fyparameters = new[] { 0f, 1000f, 1300f, 1f, 1e6f, 0f, 0f, 0f, 0f, 0f, 0f, 0f };
        Loop = Root.AddComponent<ForceLoop>();
    }

    /// <summary>A leg at <paramref name="place"/> on the body; the body is activated by <see cref="Start"/>.</summary>
    public GearLegParts Leg(string name, Vector3 place, float maxForceN, bool steerable = false)
    {
        GearLegParts leg = GearLegRig.Build(Root.Transform, name, place, steerable);
        leg.Strut.maxForce = maxForceN;
        leg.Strut.springCurve = Curve.Linear((0f, 0f), (1f, 1f));
        leg.Gear.tyreModel = Tyres;
        leg.Gear.fly = Fly;
        Loop.parts.Add(leg.Gear);
        return leg;
    }

    public void Start() => Root.SetActive(true);

    /// <summary>What the flight metrics read as the height above the ground.</summary>
    public void SetRadarAltitude(float metres) => Fly.RadarAltitude = metres;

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

    /// <summary>The aircraft's force loop: its weight, then each part's force.</summary>
    public sealed class ForceLoop : Component
    {
        public readonly List<IAddForce> parts = new();
        public bool weight = true;
        /// <summary>Engine thrust on the body, world axes, N.</summary>
        public Vector3 thrust;

        protected override void PhysicsStep()
        {
            Rigidbody body = GetComponent<Rigidbody>()!;
            if (body.IsKinematic)
                return;
            if (weight)
                body.AddForce(new Vector3(0f, -Gravity * body.Mass, 0f));
            body.AddForce(thrust);
            GetComponent<FlightMetrics>()!.velocity = body.Velocity;
            foreach (IAddForce part in parts)
                part.AddForce(body);
        }
    }
}
