using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests.Multiplayer;

public class RemoteGunAndFlaresTests
{
    readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(6000, 100f)]
    [InlineData(119, 1f)]
    [InlineData(59, 0f)]
    public void A_firing_gun_shows_whole_rounds_a_second_of_its_rate(int shootSpd, float perSecond)
    {
        var point = new SceneObject("Gun");
        NetGun gun = point.AddComponent<NetGun>();
        gun.config.shootSpd = shootSpd;
        gun.bulletParticles = new SceneObject("Rounds").AddComponent<ParticleSystem>();
        gun.smook1 = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        gun.firing = true;
        _host.RunFrames(2);
        Assert.Equal(perSecond, gun.bulletParticles.EmissionRateOverTime);
        Assert.Equal(1.5f, gun.smook1.EmissionRateOverDistance);
        gun.firing = false;
        _host.RunFrames(2);
        Assert.Equal(0f, gun.bulletParticles.EmissionRateOverTime);
        Assert.Equal(0f, gun.smook1.EmissionRateOverDistance);
    }

    [Fact]
    public void The_muzzle_flashes_every_other_frame_and_goes_out_with_the_gun()
    {
        NetGun gun = new SceneObject("Gun").AddComponent<NetGun>();
        var flash = new SceneObject("Flash");
        flash.SetActive(false);
        gun.muzzle = flash;
        gun.firing = true;
        var seen = new bool[3];
        for (int i = 0; i < 3; i++)
        {
            _host.RunFrames(1);
            seen[i] = flash.ActiveSelf;
        }
        Assert.Equal(new[] { true, false, true }, seen);
        gun.firing = false;
        _host.RunFrames(1);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void A_flare_leaves_a_200_ms_copy_at_about_50_ms_along_its_launch_point_on_top_of_the_copys_motion()
    {
        var template = new SceneObject("Flare template");
        template.SetActive(false);
        Flare flareTemplate = template.AddComponent<Flare>();
        var holder = new SceneObject("Dispenser");
        NetFlareSpawner spawner = holder.AddComponent<NetFlareSpawner>();
        spawner.flareTemplate = flareTemplate;
        // Facing straight down.
        holder.Transform.Rotation = FrameMath.LookRotation(new Vector3(0f, -1f, 0f), FrameMath.Forward);
        for (int step = 0; step < 3; step++)
        {
            holder.Transform.Position += new Vector3(0f, 0f, 200f * 0.02f);
            _host.RunFrames(1);
        }
        Assert.Equal(200f, spawner.velocity.Z, 1);
        Flare flare = spawner.SpawnFlareAt(holder.Transform)!;
        Assert.InRange(flare.iniVel.Z, 197f, 203f);
        Assert.InRange(flare.iniVel.Y, -63f, -37f);
        Assert.InRange(flare.iniVel.X, -3f, 3f);
    }
}

public class NetEngineAudioControllerTests
{
    [Theory]
    [InlineData(-170f, 0.5f)]
    [InlineData(-340f, 1f)]
    [InlineData(-700f, 1f)]
    [InlineData(340f, -1f)]
    [InlineData(0f, 0f)]
    public void The_doppler_term_is_the_closing_speed_over_the_speed_of_sound(float relative, float d) =>
        Assert.Equal(d, NetEngineAudioController.DopplerTerm(relative), 4);

    [Theory]
    [InlineData(0, 1.2f, 0.04f)]
    [InlineData(0, 0.9f, 0.12f)]
    [InlineData(1, 1.2f, 0.12f)]
    [InlineData(2, 0.5f, 0.5f)]
    [InlineData(3, 0.5f, 1f)]
    [InlineData(7, 0.5f, 1f)]
    public void The_cockpit_hears_little_of_others_engines(int camPos, float mach, float factor) =>
        Assert.Equal(factor, NetEngineAudioController.ListenerFactor(camPos, mach));

    [Theory]
    // Engine 0 at rest: near silent and far below zero, so silent; at 250 m/s the far sound is (-0.15 + 0.2) x 0.5.
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(0, 250f, 0f, 0.025f)]
    // Full engine at rest: (3 - 0.3) x 0.5 x 0.5.
    [InlineData(100, 0f, 1f, 0.675f)]
    public void Near_and_far_volumes_follow_the_engine_channel_and_the_speed(short engine, float speed, float near, float far)
    {
        _ = new Tailhook.Engine.Hosting.HeadlessHost();
        var copy = new SceneObject("Copy");
        VellShapesSynchronizer shapes = copy.AddComponent<VellShapesSynchronizer>();
        shapes.ctrlValues = new short[] { engine, 0 };
        NetEngineAudioController sound = copy.AddComponent<NetEngineAudioController>();
        sound.synchronizer = shapes;
        sound.doppler = copy.AddComponent<AudioDoppler>();
        sound.doppler.SelfVel = new Vector3(0f, 0f, speed);
        sound.EngineRunAudio = copy.AddComponent<Tailhook.Engine.Audio.AudioSource>();
        sound.EngineRunFarAudio = copy.AddComponent<Tailhook.Engine.Audio.AudioSource>();
        sound.rpmId = 0;
        sound.abId = 1;
        sound.UpdateEngineAudio();
        Assert.Equal(near, sound.EngineRunAudio.Volume, 3);
        Assert.Equal(far, sound.EngineRunFarAudio.Volume, 3);
    }
}
