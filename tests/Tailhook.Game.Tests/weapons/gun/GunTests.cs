/*
 * Drives a Gun through whole host frames and checks its round count, recoil, ammunition weight,
 * reload and bay-door step. The constructor hangs the gun on a child of a body with gravity off
 * and runs one frame before a test touches it. Tests then set the counts, call Fire or
 * OnPayloadLoaded, advance a known number of frames and read the results back. The expected
 * figures count one physics step a frame, so frame time and fixed step have to match.
 */
using System;
using System.Numerics;
using QW_Game.Scripts;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The M61A1's count, recoil and ammunition weight on a 15 t aircraft at rest in space, one step a frame.</summary>
public sealed class GunTests : IDisposable
{
    readonly HeadlessHost _host;
    readonly PhysicsWorld _world = new();
    readonly Rigidbody _body;
    readonly Gun _gun;

    public GunTests()
    {
        _host = new HeadlessHost();
        _host.Physics = _world;
        var root = new SceneObject("Jet");
        _body = root.AddComponent<Rigidbody>();
        _body.Mass = 15000f;
        _body.UseGravity = false;
        var point = new SceneObject("Gun");
        point.Transform.SetParent(root.Transform, false);
        _gun = point.AddComponent<Gun>();
        // Capacity and current count start equal; the reload test later expects this 578 to come
        // back after the gun is emptied.
        _gun.fullRound = _gun.round = 578;
        _host.RunFrames(1, 0.02f);
    }

    public void Dispose()
    {
        _world.Dispose();
        // The fixed step is static and outlives the test, so the 1/60 s set by the room test has
        // to be put back here.
        Clock.FixedDeltaTime = Clock.DefaultFixedDeltaTime;
    }

    [Fact]
    public void Two_rounds_a_step_push_the_aircraft_back_with_10500_newtons_and_578_last_5_78_seconds()
    {
        _gun.Fire(true);
        _host.RunFrames(1, 0.02f);
        Assert.Equal(576f, _gun.Round, 3);
        // 2 rounds × 0.1 kg × 1,050 m/s over 0.02 s.
        Assert.Equal(10500f, _gun.RecoilN, 1);
        // 1 + 287 steps at 2 rounds each use 576 of 578, leaving 2; the 289th step empties the
        // gun, at 5.78 s.
        _host.RunFrames(287, 0.02f);
        Assert.Equal(2, _gun.round);
        _host.RunFrames(1, 0.02f);
        Assert.Equal(0, _gun.round);
        // Backwards only while it fired: 289 steps of 10,500 N on 15 t.
        Assert.Equal(-289 * 0.02f * 10500f / 15000f, _body.Velocity.Z, 2);
    }

    [Fact]
    public void The_last_rounds_of_a_magazine_are_what_is_left_never_a_negative_count()
    {
        // The gun keeps a fractional count and a whole one, so a test that changes the load sets
        // both.
        _gun.Round = 1.5f;
        _gun.round = 1;
        _gun.Fire(true);
        _host.RunFrames(1, 0.02f);
        Assert.Equal(0f, _gun.Round);
        Assert.Equal(0, _gun.round);
        // 1.5 rounds' recoil, not two.
        Assert.Equal(1.5f * 0.1f * 1050f / 0.02f, _gun.RecoilN, 1);
    }

    // 50 kg over 500 rounds is 0.1 kg a round: at 2 rounds a step the pylon loses 0.2 kg a step.
    [Fact]
    public void The_ammunition_pylon_loses_the_weight_of_the_rounds_fired()
    {
        Pylon pylon = _gun.Object.AddComponent<Pylon>();
        pylon.pylonWeight = 50f;
        _gun.round = 500;
        _gun.OnPayloadLoaded();
        Assert.Equal(0.1f, _gun.weightPerRound, 5);
        _gun.Fire(true);
        // 250 steps × 2 rounds × 0.1 kg is 50 kg, exactly what the pylon held.
        _host.RunFrames(250, 0.02f);
        Assert.Equal(0f, pylon.pylonWeight, 3);
    }

    [Fact]
    public void An_empty_load_gives_no_weight_per_round_instead_of_an_infinite_one()
    {
        Pylon pylon = _gun.Object.AddComponent<Pylon>();
        pylon.pylonWeight = 50f;
        // Dividing 50 kg by zero rounds would give infinity in floating point, so this count needs
        // its own answer, 0.
        _gun.round = 0;
        _gun.OnPayloadLoaded();
        Assert.Equal(0f, _gun.weightPerRound);
    }

    // At 60 steps a second a step fires 1.67 rounds: truncating each step counted 60 a second, not 100.
    [Fact]
    public void In_a_room_the_rounds_fired_count_100_a_second_at_60_steps_a_second()
    {
        new SceneObject("Configs").AddComponent<ConfigsManager>().gameConfig.gameMode = GameConfig.GameMode.Multiplayer;
        PlayerPreferences prefs = new SceneObject("Prefs").AddComponent<PlayerPreferences>();
        int before = prefs.MpGunFired;
        // The step is matched to the frame, so 60 frames are 60 steps and one second of fire.
        Clock.FixedDeltaTime = 1f / 60f;
        _gun.Fire(true);
        _host.RunFrames(60, 1f / 60f);
        // The counter is whole, so a fractional sum ending just short of 100 may read 99.
        Assert.InRange(prefs.MpGunFired - before, 99, 100);
    }

    [Fact]
    public void Holding_the_trigger_on_an_empty_gun_starts_one_reload()
    {
        new SceneObject("Configs").AddComponent<ConfigsManager>().gameConfig.autoReload = true;
        _gun.round = 0;
        _gun.Round = 0f;
        _gun.Fire(true);
        // Ten frames of held trigger leave the reload pending and the count at 0; the direct
        // Reload call then fills the gun and clears the flag.
        _host.RunFrames(10, 0.02f);
        Assert.True(_gun.ReloadPending);
        Assert.Equal(0, _gun.round);
        _gun.Reload();
        Assert.Equal(578, _gun.round);
        Assert.False(_gun.ReloadPending);
    }

    [Fact]
    public void A_door_90_degrees_from_its_target_moves_30_percent_of_the_way_in_a_frame_of_0_02_s() =>
        Assert.Equal(27f, Gun.BayStep(0f, 90f, 0.02f), 3);
}
