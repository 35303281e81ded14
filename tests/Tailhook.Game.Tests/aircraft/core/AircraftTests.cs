using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class AircraftTests
{
    const float Dt = 0.02f;

    [Fact]
    public void Weight_is_added_only_once_the_time_exceeds_the_start_delay()
    {
        using var rig = new AircraftRig(physics: true, configure: a => a.IsDynamic = true);
        rig.Fd.dalayTime = 5f * Dt;

        rig.Host.RunFrames(5);
        Assert.Equal(rig.Fd.dalayTime, rig.Fd.Time);
        Assert.Equal(0f, rig.Body.Velocity.Y);

        rig.Host.RunFrames(1);
        Assert.Equal(-9.81f * Dt, rig.Body.Velocity.Y, 4);
    }

    [Fact]
    public void The_body_is_kinematic_exactly_while_the_aircraft_is_not_dynamic()
    {
        using var rig = new AircraftRig(physics: true);
        rig.Host.RunFrames(3);
        Assert.True(rig.Body.IsKinematic);
        Assert.Equal(0f, rig.Fd.Frame);

        rig.Aircraft.IsDynamic = true;
        rig.Host.RunFrames(3);
        Assert.False(rig.Body.IsKinematic);
        Assert.Equal(3f, rig.Fd.Frame);
    }

    // In one step airspeed and vertical speed read the altitude, wind and gravity of the step before; the angles
    // read the gravity of this step; the weights follow the flight state.
    [Fact]
    public void One_step_updates_the_flight_state_in_order()
    {
        using var rig = new AircraftRig(configure: a => a.IsDynamic = true);
        Atmosphere air = rig.Atmosphere;
        air.windSpeed = 10f;
        air.windSpeedMultiply = Curve.Constant(0f, 1f, 1f);
        rig.Root.Transform.Position = new Vector3(0f, 3000f, 0f);
        rig.Root.Transform.Rotation = FrameMath.AngleAxis(-10f, FrameMath.Right);
        rig.Body.Velocity = new Vector3(0f, 10f, 100f);

        rig.Host.RunFrames(1);
        FlightData fd = rig.Fd;
        Assert.Equal(MathF.Sqrt(10f * 10f + 100f * 100f), fd.Tas, 3);
        Assert.Equal(0f, fd.VS);
        // Indicated = 0.9 √ρ TAS, with the sea-level air of the step before: 0.9 x √1.225 x 100.50 = 100.11 m/s.
        Assert.Equal(100.11f, fd.Ias, 0.05f);
        Assert.Equal(10f, fd.Theta, 2);
        Assert.Equal(600f, fd.BaroAltitude, 2);
        Assert.Equal(rig.Aircraft.InstantWeight, rig.Body.Mass);

        rig.Host.RunFrames(1);
        Assert.Equal(10f, fd.VS, 3);
        Assert.Equal(new Vector3(0f, 10f, 110f).Length(), fd.Tas, 3);
        // Now the 600 m of the step before: the standard atmosphere's 1.156 kg/m³ there gives 0.9 x √1.156 x 110.45 = 106.88 m/s.
        Assert.Equal(106.88f, fd.Ias, 0.1f);
    }

    // Fuel comes from the drop tanks first, then the internal tanks; a short tank delivers what it holds.
    [Theory]
    [InlineData(80f, 0f, 50f, 50f, 30f, 0f)]
    [InlineData(30f, 0f, 50f, 30f, 0f, 0f)]
    [InlineData(100f, 80f, 50f, 50f, 100f, 30f)]
    [InlineData(100f, 20f, 50f, 50f, 70f, 0f)]
    [InlineData(0f, 0f, 10f, 0f, 0f, 0f)]
    [InlineData(50f, 0f, -5f, 0f, 50f, 0f)]
    public void Fuel_pump_delivers_what_the_tanks_hold(float internalKg, float externalKg, float askedKg, float deliveredKg, float internalAfterKg, float externalAfterKg)
    {
        using var rig = new AircraftRig();
        rig.Aircraft.IntFuel = internalKg;
        if (externalKg > 0f)
            TestStores.Hang(rig.Payload, Vector3.Zero, 0f, 0f, TestStores.Tank(50f, externalKg));

        float delivered = rig.Aircraft.FuelPump(askedKg);

        Assert.Equal(deliveredKg, delivered, 4);
        Assert.Equal(internalAfterKg, rig.Aircraft.IntFuel, 4);
        Assert.Equal(externalAfterKg, rig.Payload.ExtFuel, 4);
    }

    // The internal tanks hold 5000 kg.
    [Theory]
    [InlineData(5000f, 100f, false, 5000f)]
    [InlineData(4990f, 100f, true, 5000f)]
    [InlineData(1000f, 100f, true, 1100f)]
    [InlineData(1000f, -100f, false, 1000f)]
    public void Air_refuelling_fills_the_internal_tanks_up_to_their_capacity(float internalKg, float offeredKg, bool taken, float internalAfterKg)
    {
        using var rig = new AircraftRig();
        rig.Aircraft.IntFuel = internalKg;

        Assert.Equal(taken, rig.Aircraft.AirRefuel(offeredKg));
        Assert.Equal(internalAfterKg, rig.Aircraft.IntFuel);
    }

    [Fact]
    public void Weights_add_up_the_stores_the_internal_fuel_and_the_empty_aircraft()
    {
        using var rig = new AircraftRig(configure: a => a.IsDynamic = true);
        // A 700 kg pylon and a tank of 800 kg of fuel that weighs nothing empty.
        TestStores.Hang(rig.Payload, Vector3.Zero, 700f, 0f, TestStores.Tank(0f, 800f));

        rig.Host.RunFrames(1);

        Assert.Equal(2500f, rig.Aircraft.IntFuel);
        Assert.Equal(3300f, rig.Aircraft.Fuel);
        Assert.Equal(1500f + 2500f + 10000f, rig.Aircraft.InstantWeight);
        Assert.Equal(rig.Aircraft.InstantWeight, rig.Body.Mass);
    }

    [Fact]
    public void Flap_mode_cycles_auto_half_full_and_mode_changes_announce_only_a_change()
    {
        using var rig = new AircraftRig(UnitType.User);
        using var bus = new BusRecorder(GameEventNames.ON_FLAP_MODE_CHANGE, GameEventNames.ON_THROT_MODE_CHANGE);

        rig.Aircraft.FlapModeCycle();
        rig.Aircraft.FlapModeCycle();
        rig.Aircraft.FlapModeCycle();
        rig.Aircraft.FlapModeSet(0);
        rig.Aircraft.THROTTLE_MODE = 2;
        rig.Aircraft.THROTTLE_MODE = 2;

        Assert.Equal(new[] { "ON_FLAP_MODE_CHANGE=1", "ON_FLAP_MODE_CHANGE=2", "ON_FLAP_MODE_CHANGE=0", "ON_THROT_MODE_CHANGE=2" }, bus.Sent);
    }

    [Fact]
    public void The_players_aircraft_announces_its_state_two_seconds_in_and_again_on_a_replay()
    {
        using var rig = new AircraftRig(UnitType.User, configure: a =>
        {
            a.iniData.iniGearState = true;
            a.iniData.iniThrottleMode = 1;
        });
        using var bus = new BusRecorder(GameEventNames.ON_FLAP_MODE_CHANGE, GameEventNames.GEAR_STATE_EVENT, GameEventNames.HOOK_STATE_EVENT,
            GameEventNames.ON_THROT_MODE_CHANGE, GameEventNames.FUEL_PROBE_STATE_EVENT, GameEventNames.ON_FCS_PITCH_UPDATE,
            GameEventNames.ON_FCS_ROLL_UPDATE, GameEventNames.ON_FCS_YAW_UPDATE, GameEventNames.ON_PLAYBACK);
        string[] announcement =
        {
            "ON_FLAP_MODE_CHANGE=0", "GEAR_STATE_EVENT=1", "HOOK_STATE_EVENT=0", "ON_THROT_MODE_CHANGE=1",
            "FUEL_PROBE_STATE_EVENT=0", "ON_FCS_PITCH_UPDATE=1", "ON_FCS_ROLL_UPDATE=1", "ON_FCS_YAW_UPDATE=1",
        };

        rig.Host.RunSeconds(1.9f);
        Assert.Empty(bus.Sent);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(announcement, bus.Sent);

        bus.Clear();
        rig.Aircraft.IsDynamic = false;
        rig.Host.RunFrame(Dt);
        // The aircraft is the first listener of its own replay notice and answers it at once.
        Assert.Equal(announcement, bus.Sent.GetRange(0, announcement.Length));
        Assert.Equal(new[] { "ON_PLAYBACK=" }, bus.Sent.GetRange(announcement.Length, bus.Sent.Count - announcement.Length));
    }

    [Fact]
    public void A_computer_flown_aircraft_neither_announces_nor_listens()
    {
        using var rig = new AircraftRig(UnitType.AI, configure: a => a.iniData.iniGearState = true);
        using var bus = new BusRecorder(GameEventNames.ON_FLAP_MODE_CHANGE, GameEventNames.GEAR_STATE_EVENT, GameEventNames.ON_GROUND);
        rig.Aircraft.FLIGHT_CONTROLLER!.FCS_GEAR_CMD = 0f;

        rig.State.Grounded = true;
        rig.Host.RunSeconds(3f);
        rig.Aircraft.FlapModeCycle();
        rig.Aircraft.InitializeEvent();
        MessageBus.Send(GameEventNames.ON_CAM_UPDATED, CameraAt(rig, CameraPosition.Tail));

        Assert.Empty(bus.Sent);
        Assert.Equal(0, rig.Aircraft.CAMERA_POS);
    }

    // Touchdown sends 0 and lift-off 1, each once; a contact that ends within its step sends nothing.
    [Fact]
    public void Ground_contact_changes_are_announced_once_each()
    {
        using var rig = new AircraftRig(UnitType.User, configure: a => a.IsDynamic = true);
        using var bus = new BusRecorder(GameEventNames.ON_GROUND, GameEventNames.ON_NOSE_GROUND);
        bool[] grounded = { false, true, true, true, false, false, true };
        bool[] noseDown = { false, false, true, true, false, false, false };

        for (int step = 0; step < grounded.Length; step++)
        {
            rig.State.Grounded = grounded[step];
            rig.State.NoseGrounded = noseDown[step];
            rig.Host.RunFrame(Dt);
        }
        rig.Host.RunFrame(Dt);

        Assert.Equal(new[] { "ON_GROUND=0", "ON_NOSE_GROUND=0", "ON_GROUND=1", "ON_NOSE_GROUND=1", "ON_GROUND=0" }, bus.Sent);
    }

    [Theory]
    [InlineData(CameraPosition.Tail, 2)]
    [InlineData(CameraPosition.Hud, 1)]
    [InlineData((CameraPosition)4, 3)]
    [InlineData((CameraPosition)(-1), 3)]
    public void The_camera_position_follows_camera_options_from_0_to_3(CameraPosition position, int expected)
    {
        using var rig = new AircraftRig(UnitType.User);
        MessageBus.Send(GameEventNames.ON_CAM_UPDATED, CameraAt(rig, CameraPosition.Other));

        MessageBus.Send(GameEventNames.ON_CAM_UPDATED, CameraAt(rig, position));

        Assert.Equal(expected, rig.Aircraft.CAMERA_POS);
    }

    // A landing start flies the required approach speed plus the wind along the flight path; other starts fly the set speed.
    [Theory]
    [InlineData(Aircraft.InitialType.Landing, 140f * 0.51444f + 10f)]
    [InlineData(Aircraft.InitialType.Normal, 50f)]
    public void The_start_speed_comes_from_the_start_type(Aircraft.InitialType start, float expectedSpeed)
    {
        using var rig = new AircraftRig(UnitType.User, addParts: r => r.Controller.FIC = new FlightInitializationConfiguration
        {
            required_IAS = Curve.Constant(0f, 10f, 140f),
        }, configure: a =>
        {
            a.iniData.initialType = start;
            a.iniData.iniSpeed = 50f;
            a.iniData.velocity = Vector3.UnitZ;
            a.iniData.windVelocity = new Vector3(0f, 0f, 10f);
        });

        Assert.Equal(expectedSpeed, rig.Body.Velocity.Z, 3);
        Assert.Equal(0f, rig.Body.Velocity.X);
    }

    [Fact]
    public void The_players_aircraft_registers_itself_and_takes_over_the_cameras()
    {
        CameraManager? manager = null;
        LocalPlayer? player = null;
        var shown = new List<object?>();
        Action<object?> onShown = shown.Add;
        using var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            manager = new SceneObject("CameraManager").AddComponent<CameraManager>();
            player = new SceneObject("Player").AddComponent<LocalPlayer>();
            r.Aircraft.cameraCCO.Add(new SceneObject("Cockpit").AddComponent<CameraOption>());
            r.Aircraft.cameraCCO.Add(new SceneObject("Tail").AddComponent<CameraOption>());
        });
        MessageBus.AddListener(GameEventNames.ON_CAM_UPDATED, onShown);
        manager!.currentCameraIndex = 1;

        Assert.True(rig.Aircraft.IsDynamic);
        Assert.Same(rig.Root, GameSessionState.userAircraftObject);
        Assert.Same(rig.Aircraft, player!.PlayerAircraft);
        Assert.Same(rig.Aircraft.cameraCCO, manager.aircraftCamCOO);
        Assert.Empty(shown);

        rig.Host.RunSeconds(0.2f);
        Assert.Equal(0, manager.currentCameraIndex);
        Assert.Same(rig.Aircraft.cameraCCO[0], Assert.Single(shown));
        MessageBus.RemoveListener(GameEventNames.ON_CAM_UPDATED, onShown);
    }

    [Fact]
    public void The_situation_display_turns_with_the_heading_on_the_horizon()
    {
        using var rig = new AircraftRig(configure: a => a.IsDynamic = true);
        rig.Root.Transform.Rotation = FrameMath.Euler(-20f, 90f, 15f);

        rig.Host.RunFrames(1);

        Vector3 forward = rig.Aircraft.HSD_TRANSFORM!.Forward;
        Assert.Equal(1f, forward.X, 4);
        Assert.Equal(0f, forward.Y, 4);
        Assert.Equal(1f, rig.Aircraft.HSD_TRANSFORM.Up.Y, 4);
    }

    static CameraOption CameraAt(AircraftRig rig, CameraPosition position)
    {
        var option = new SceneObject("Camera").AddComponent<CameraOption>();
        option.cameraPosition = position;
        return option;
    }
}
