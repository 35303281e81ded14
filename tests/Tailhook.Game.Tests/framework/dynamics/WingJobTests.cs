/*
 * Flies a small aircraft through WingJob and reads back section lift, body velocity and ground
 * factor. The constructor gives the host its physics world and stills the air; Fly then builds the
 * ground, body, flight data and a two-section wing, and activates the whole. The job needs one
 * step to arm before it applies force, so every test runs at least two frames of 0.02 s.
 */
using System;
using System.Numerics;
using QW_FS.Dynamics;
using QW_FS.Systems.Aerodynamics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Testing;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>A component-model aircraft flying on a job-based wing through the wing job, over a runway box.</summary>
public sealed class WingJobTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();

    public WingJobTests()
    {
        _host.Physics = _world;
        Atmosphere air = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        // With wind, gusts and turbulence at zero, the flow over the wing comes only from the
        // body's own motion.
        air.windSpeed = air.windGust = air.windTurbulence = 0f;
    }

    public void Dispose()
    {
        _world.Dispose();
        _data.Dispose();
    }

    (WingJob Job, Rigidbody Body, FlightData Fd) Fly(float heightM)
    {
        var ground = new SceneObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(5000f, 2f, 5000f);
        // The box is 2 m thick and centred at −1, so its top lies at y = 0 and heightM is the
        // height above ground.
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        var root = new SceneObject("Jet");
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, heightM, 0f);
        // Gravity is off, so any vertical speed comes from the wing.
        Rigidbody body = root.AddComponent<Rigidbody>();
        (body.UseGravity, body.Mass, body.InertiaTensor) = (false, 1000f, new Vector3(1000f));
        Aircraft aircraft = root.AddComponent<Aircraft>();
        (aircraft.type, aircraft.IsDynamic, aircraft.wheelOffset) = (UnitType.AI, true, 2f);
        FlightData fd = root.AddComponent<FlightData>();
        var wingObject = new SceneObject("Wing");
        wingObject.Transform.SetParent(root.Transform, false);
        QW_FS.Dynamics.Wing wing = wingObject.AddComponent<QW_FS.Dynamics.Wing>();
        wing.addForce = true;
        wing.blocks.Add(WingBlock.WithSections(2));
        wing.blocks[0].airfoil = wingObject.AddComponent<AirfoilSetting>();
        // The sections are built once the block and its airfoil are assigned, and before the job
        // is activated.
        wing.ConstructWing();
        WingJob job = root.AddComponent<WingJob>();
        (job.aircraft, job.fd) = (aircraft, fd);
        root.SetActive(true);
        body.Velocity = new Vector3(0f, 0f, 100f);
        return (job, body, fd);
    }

    [Fact]
    public void The_first_step_only_arms_it_and_the_second_lifts_the_aircraft()
    {
        var (job, body, _) = Fly(500f);
        // Nose 5° up into a 100 m/s flow.
        body.Transform.Rotation = Tailhook.Engine.Maths.FrameMath.Euler(-5f, 0f, 0f);
        _host.RunFrames(1, 0.02f);
        Assert.True(job.started);
        // Without gravity an unforced body keeps exactly zero vertical speed, so this shows that
        // the arming step applied nothing.
        Assert.Equal(0f, body.Velocity.Y, 4);
        Assert.Equal(Vector3.Zero, job.wingSections[0].liftForce);
        _host.RunFrames(1, 0.02f);
        Assert.True(job.wingSections[0].liftForce.Y > 0f);
        Assert.True(body.Velocity.Y > 0f, "climb " + body.Velocity.Y);
        Assert.Equal(2, job.wingSectionCount);
    }

    [Fact]
    public void High_above_the_ground_there_is_no_ground_effect_and_low_over_it_the_full_one()
    {
        var (high, _, _) = Fly(500f);
        _host.RunFrames(3, 0.02f);
        Assert.Equal(0f, high.groundFactor);
        // The first jet stays in the scene, 500 m up; this call adds a second jet and another
        // ground box in the same place.
        var (low, _, fd) = Fly(1f);
        // Three steps at 100 m/s cover 6 m, far inside the ground's 2,500 m half-length.
        _host.RunFrames(3, 0.02f);
        // At or below the wheel offset of 2 m, the full factor.
        Assert.InRange(fd.RAltitude, 0f, 2f);
        Assert.Equal(1f, low.groundFactor);
    }
}
