using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.FloatingOriginTests;

public class FloatingOriginShiftTests
{
    /// <summary>A world with a floating origin, a main camera on its own root and a bus listener counting shifts.</summary>
    sealed class World
    {
        public readonly HeadlessHost Host = new();
        public readonly FloatingOrigin Origin;
        public readonly SceneObject CameraRoot;
        public int OriginUpdates;

        public World(Vector3 cameraPosition)
        {
            Origin = new SceneObject("FloatingOrigin").AddComponent<FloatingOrigin>();
            CameraRoot = new SceneObject("CameraRig");
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.SetParent(CameraRoot.Transform, false);
            camera.AddComponent<Camera>();
            CameraRoot.Transform.Position = cameraPosition;
            MessageBus.AddListener(GameEventNames.ORIGIN_UPDATE, _ => OriginUpdates++);
        }

        public void Frame() => Host.RunFrame(0.02f);
    }

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " got " + actual);

    [Fact]
    public void The_first_frame_always_shifts_the_camera_to_the_origin()
    {
        var world = new World(new Vector3(30, 5, -10));
        var scenery = new SceneObject("Scenery");
        using var log = new LogCapture();
        world.Frame();
        Near(Vector3.Zero, world.CameraRoot.Transform.Position);
        Near(new Vector3(-30, -5, 10), scenery.Transform.Position);
        Near(new Vector3(-30, -5, 10), world.Origin.Transform.Position);
        Assert.Equal(1, world.OriginUpdates);
        Assert.Contains(log.Infos, line => line.Contains("更新原点"));
        world.Frame();
        Assert.Equal(1, world.OriginUpdates);
    }

    [Theory]
    [InlineData(100f, 0, 0, false)]
    [InlineData(100.01f, 0, 0, true)]
    [InlineData(0, 5000f, 0, true)]
    [InlineData(60f, 0, 79f, false)] // 99.2 m out: within the threshold in all three axes together
    [InlineData(60f, 20f, 79f, true)]  // 101.2 m out once the height counts too
    public void After_the_first_frame_the_world_shifts_only_beyond_the_threshold(float x, float y, float z, bool shifts)
    {
        var world = new World(Vector3.Zero);
        var scenery = new SceneObject("Scenery");
        world.Frame();
        var offset = new Vector3(x, y, z);
        world.CameraRoot.Transform.Position = offset;
        world.Frame();
        Assert.Equal(shifts ? 2 : 1, world.OriginUpdates);
        Near(shifts ? -offset : Vector3.Zero, scenery.Transform.Position, 0.01f);
        Near(shifts ? Vector3.Zero : offset, world.CameraRoot.Transform.Position, 0.01f);
    }

    [Fact]
    public void Inactive_roots_stay_where_they_were()
    {
        var world = new World(new Vector3(500, 0, 0));
        var hidden = new SceneObject("Hidden");
        hidden.Transform.Position = new Vector3(1, 2, 3);
        hidden.SetActive(false);
        world.Frame();
        hidden.SetActive(true);
        Assert.Equal(new Vector3(1, 2, 3), hidden.Transform.Position);
    }

    [Fact]
    public void Objects_kept_across_loads_move_too()
    {
        var world = new World(new Vector3(0, 0, 250));
        var kept = new SceneObject("Kept");
        Objects.KeepAcrossLoads(kept);
        world.Frame();
        Near(new Vector3(0, 0, -250), kept.Transform.Position);
    }

    [Fact]
    public void A_point_kept_in_the_origin_frame_is_unchanged_by_a_shift()
    {
        var world = new World(new Vector3(0, 0, 0));
        world.Frame();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(700, 20, -300);
        Vector3 before = FloatingOrigin.W2Fo(target.Transform.Position);
        world.CameraRoot.Transform.Position = new Vector3(650, 10, -250);
        world.Frame();
        Assert.Equal(2, world.OriginUpdates);
        Near(before, FloatingOrigin.W2Fo(target.Transform.Position));
        Near(target.Transform.Position, FloatingOrigin.Fo2W(before));
    }

    [Fact]
    public void Frames_without_a_camera_do_not_shift_by_a_stale_offset()
    {
        var world = new World(new Vector3(400, 0, 0));
        var scenery = new SceneObject("Scenery");
        world.Frame();
        Near(new Vector3(-400, 0, 0), scenery.Transform.Position);
        Objects.Destroy(world.CameraRoot);
        world.Frame();
        world.Frame();
        world.Frame();
        Assert.Equal(1, world.OriginUpdates);
        Near(new Vector3(-400, 0, 0), scenery.Transform.Position);
    }

    [Fact]
    public void The_first_shift_waits_for_a_camera()
    {
        var host = new HeadlessHost();
        new SceneObject("FloatingOrigin").AddComponent<FloatingOrigin>();
        int updates = 0;
        MessageBus.AddListener(GameEventNames.ORIGIN_UPDATE, _ => updates++);
        host.RunFrames(3);
        Assert.Equal(0, updates);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3, 0, 0);
        host.RunFrame(0.02f);
        Assert.Equal(1, updates);
        Near(Vector3.Zero, camera.Transform.Position);
    }

    [Theory]
    [InlineData(1000f, 999f, 0.14f)]
    [InlineData(1000f, 1001f, float.MaxValue)]
    [InlineData(0f, 5000f, 0.005f)]
    public void Far_bodies_get_the_largest_sleep_threshold_at_a_shift(float physicsThreshold, float bodyDistance, float expected)
    {
        var world = new World(new Vector3(0, 0, 0));
        world.Origin.physicsThreshold = physicsThreshold;
        var holder = new SceneObject("Body");
        holder.Transform.Position = new Vector3(bodyDistance, 0, 0);
        Rigidbody body = holder.AddComponent<Rigidbody>();
        body.SleepThreshold = 0.005f;
        world.Frame();
        Assert.Equal(expected, body.SleepThreshold);
    }

    public enum BodyChange
    {
        AddedAfterTheLastShift,
        SwitchedOffAfterTheLastShift,
        SwitchedOnAfterTheLastShift,
    }

    // Each shift sees the bodies as the scene holds them then, not as it held them at the shift before.
    [Theory]
    [InlineData(BodyChange.AddedAfterTheLastShift, float.MaxValue)]
    [InlineData(BodyChange.SwitchedOffAfterTheLastShift, 0.005f)]
    [InlineData(BodyChange.SwitchedOnAfterTheLastShift, float.MaxValue)]
    public void A_shift_reaches_the_bodies_active_at_that_shift(BodyChange change, float expected)
    {
        var world = new World(Vector3.Zero);
        var holder = new SceneObject("Body");
        holder.Transform.Position = new Vector3(5000, 0, 0);
        holder.SetActive(change != BodyChange.SwitchedOnAfterTheLastShift);
        Rigidbody? body = change == BodyChange.AddedAfterTheLastShift ? null : holder.AddComponent<Rigidbody>();
        world.Frame();

        body ??= holder.AddComponent<Rigidbody>();
        body.SleepThreshold = 0.005f;
        holder.SetActive(change != BodyChange.SwitchedOffAfterTheLastShift);
        world.CameraRoot.Transform.Position = new Vector3(150, 0, 0);
        world.Frame();

        Assert.Equal(2, world.OriginUpdates);
        Assert.Equal(expected, body.SleepThreshold);
    }

    [Fact]
    public void worldFrame_counts_physics_steps()
    {
        var world = new World(Vector3.Zero);
        world.Host.RunFrames(5, 0.04f);
        Assert.Equal(10, world.Origin.worldFrame);
    }

    [Fact]
    public void Without_a_floating_origin_both_frames_are_the_world()
    {
        _ = new HeadlessHost();
        var p = new Vector3(1, 2, 3);
        Assert.Equal(p, FloatingOrigin.W2Fo(p));
        Assert.Equal(p, FloatingOrigin.Fo2W(p));
    }

    // A button on a canvas either at the scene's root or hung on an aircraft 150 m east and 40 m up of the camera.
    [Theory]
    [InlineData(CanvasRenderMode.ScreenOverlay, false, false)]
    [InlineData(CanvasRenderMode.ScreenOverlay, true, false)]
    [InlineData(CanvasRenderMode.WorldSpace, false, true)]
    [InlineData(CanvasRenderMode.WorldSpace, true, true)]
    public void Screen_overlays_stay_on_the_window_while_world_canvases_shift(CanvasRenderMode mode, bool onAircraft, bool moves)
    {
        var world = new World(Vector3.Zero);
        world.Frame();
        var aircraft = new SceneObject("Aircraft");
        aircraft.Transform.Position = new Vector3(150, 40, 0);
        RectTransform root = RectTransform.Create("Canvas", onAircraft ? aircraft.Transform : null);
        root.Object.AddComponent<Canvas>().RenderMode = mode;
        RectTransform button = RectTransform.Create("Button", root.Transform);
        button.SizeDelta = new Vector2(140, 75);
        button.AnchoredPosition = new Vector2(-300, 120);
        world.Frame();
        Vector3 before = button.Position;

        world.CameraRoot.Transform.Position = aircraft.Transform.Position;
        world.Frame();

        Assert.Equal(2, world.OriginUpdates);
        // Read right after the shift's frame, before any later layout pass.
        Near(moves ? before - new Vector3(150, 40, 0) : before, button.Position);
    }

    public enum PlayState { Playing, Paused, Stopped }

    // Still, long-lived particles 200 m out, so only the shift moves them; emission by distance only.
    static ParticleSystem Exhaust(ParticleSimulationSpace space)
    {
        ParticleSystem p = new SceneObject("Exhaust").AddComponent<ParticleSystem>();
        p.SimulationSpace = space;
        p.EmissionRateOverTime = 0f;
        p.EmissionRateOverDistance = 1f;
        p.Transform.Position = new Vector3(200, 0, 0);
        p.SetParticles(new[]
        {
            new Particle { Position = new Vector3(200, 0, 0), StartLifetimeSeconds = 5f, RemainingLifetimeSeconds = 5f, Size = 1f },
            new Particle { Position = new Vector3(210, 5, 0), StartLifetimeSeconds = 5f, RemainingLifetimeSeconds = 5f, Size = 1f },
            new Particle { Position = new Vector3(220, 0, -3), StartLifetimeSeconds = 5f, RemainingLifetimeSeconds = 5f, Size = 1f },
        });
        return p;
    }

    static Particle[] Live(ParticleSystem system)
    {
        var buffer = new Particle[system.MaxParticles];
        return buffer.AsSpan(0, system.GetParticles(buffer)).ToArray();
    }

    [Theory]
    [InlineData(PlayState.Playing)]
    [InlineData(PlayState.Paused)]
    [InlineData(PlayState.Stopped)]
    public void World_space_particles_move_by_the_offset_and_keep_their_play_state(PlayState state)
    {
        var world = new World(Vector3.Zero);
        world.Frame();
        ParticleSystem exhaust = Exhaust(ParticleSimulationSpace.World);
        if (state == PlayState.Paused)
            exhaust.Pause();
        else if (state == PlayState.Stopped)
            exhaust.Stop();
        world.Frame();
        Particle[] before = Live(exhaust);

        world.CameraRoot.Transform.Position = new Vector3(150, 0, 0);
        world.Frame();

        Particle[] after = Live(exhaust);
        Assert.Equal(3, after.Length);
        for (int i = 0; i < 3; i++)
            Near(before[i].Position - new Vector3(150, 0, 0), after[i].Position);
        Assert.Equal(state == PlayState.Playing, exhaust.IsPlaying);
        Assert.Equal(state == PlayState.Paused, exhaust.IsPaused);
        // A paused system stays frozen; a stopped one's last particles go on fading out instead of hanging there.
        world.Frame();
        float aged = before[0].RemainingLifetimeSeconds - Live(exhaust)[0].RemainingLifetimeSeconds;
        Assert.Equal(state == PlayState.Paused ? 0f : 0.04f, aged, 4);
    }

    // The systems are taken at one shift and switched on or off before the next: that shift sees them as they are then.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shift_moves_the_particles_of_the_systems_active_at_that_shift(bool activeAtTheShift)
    {
        var world = new World(Vector3.Zero);
        world.Frame();
        ParticleSystem exhaust = Exhaust(ParticleSimulationSpace.World);
        exhaust.Object.SetActive(!activeAtTheShift);
        world.CameraRoot.Transform.Position = new Vector3(150, 0, 0);
        world.Frame();
        exhaust.Object.SetActive(activeAtTheShift);
        Particle[] before = Live(exhaust);

        world.CameraRoot.Transform.Position = new Vector3(150, 0, 0);
        world.Frame();

        Assert.Equal(3, world.OriginUpdates);
        Particle[] after = Live(exhaust);
        Vector3 moved = activeAtTheShift ? new Vector3(150, 0, 0) : Vector3.Zero;
        for (int i = 0; i < 3; i++)
            Near(before[i].Position - moved, after[i].Position);
    }

    [Fact]
    public void The_emitters_jump_at_a_shift_is_no_distance_travelled()
    {
        var world = new World(Vector3.Zero);
        world.Frame();
        ParticleSystem exhaust = Exhaust(ParticleSimulationSpace.World);
        world.Frame();

        world.CameraRoot.Transform.Position = new Vector3(150, 0, 0);
        world.Frame();
        world.Frame();

        Assert.Equal(3, exhaust.ParticleCount);
    }

    [Fact]
    public void Local_space_particles_ride_with_their_object_and_are_not_touched()
    {
        var world = new World(Vector3.Zero);
        world.Frame();
        ParticleSystem exhaust = Exhaust(ParticleSimulationSpace.Local);
        world.Frame();
        Particle[] before = Live(exhaust);

        world.CameraRoot.Transform.Position = new Vector3(150, 0, 0);
        world.Frame();

        Particle[] after = Live(exhaust);
        for (int i = 0; i < 3; i++)
            Assert.Equal(before[i].Position, after[i].Position);
        Near(new Vector3(50, 0, 0), exhaust.Transform.Position);
    }
}
