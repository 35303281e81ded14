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
