using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// A parked aircraft (no floating origin: gravity straight down) with its gun selected and armed, muzzle at 2 m up
/// along +z, firing 1,000 m/s rounds without drag; the eye is the muzzle. Radar in the nose.
/// The aircraft is the rig's own: flight steps are counted, the aircraft itself does not move (no physics world).
/// </summary>
public sealed class GunFunnelTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly GunFunnel _funnel;
    readonly ARMController _arm;
    readonly FireControlRadar _radar;

    public GunFunnelTests()
    {
        GunFunnel? funnel = null;
        ARMController? arm = null;
        FireControlRadar? radar = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            arm = r.Add<ARMController>();
            var gunObject = new SceneObject("Gun");
            gunObject.Transform.SetParent(r.Root.Transform, false);
            gunObject.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            Gun gun = gunObject.AddComponent<Gun>();
            gun.config.iniSpeed = 1000f;
            gun.config.drag = 0f;
            gun.weaponType = WeaponType.GUN;
            gun.Model = "M61";
            funnel = gunObject.AddComponent<GunFunnel>();
            funnel.active = true;
            var nose = new SceneObject("Radar");
            nose.Transform.SetParent(r.Root.Transform, false);
            radar = nose.AddComponent<FireControlRadar>();
        });
        _funnel = funnel!;
        _arm = arm!;
        _radar = radar!;
        _arm.deployableARM.Add(new ARM_Model { model = "M61" });
        // The gun is listed and selected at the tenth flight step; armed after that.
        Steps(12);
        _arm.ARM = true;
    }

    public void Dispose() => _rig.Dispose();

    void Steps(int n) => _rig.Host.RunFrames(n, 0.02f);

    [Fact]
    public void The_funnel_aims_from_its_220th_armed_round_and_a_round_at_1000_ft_has_dropped_as_worked_by_hand()
    {
        _arm.ARM = false;
        Steps(10);
        Assert.Equal(0, _funnel.Filled);
        _arm.ARM = true;
        Steps(219);
        Assert.Equal(Vector3.UnitZ, _funnel.dis1000ftVector);
        Steps(1);
        // Slot i has flown i + 1 steps of 0.02 s: z = 20 (i + 1) m, drop = 9.8 × 0.02² × (i + 1)(i + 2) / 2. 304.8 m
        // lies between slots 14 (300 m, 0.4704 m down) and 15 (320 m, 0.53312 m): t = 0.23998, so the round there
        // is 0.48545 m down at 304.7996 m.
        double d14 = Math.Sqrt(300.0 * 300.0 + 0.4704 * 0.4704), d15 = Math.Sqrt(320.0 * 320.0 + 0.53312 * 0.53312);
        double t = (304.8 - d14) / (d15 - d14);
        double y = -(0.4704 + t * (0.53312 - 0.4704)), z = 300.0 + t * 20.0;
        Assert.Equal(y / Math.Sqrt(y * y + z * z), _funnel.dis1000ftVector.Y, 6);
        Assert.Equal(0f, _funnel.dis1000ftVector.X, 6);
    }

    [Theory]
    [InlineData(RadarBase.RadarMode.STT, 20f, 40f)]
    [InlineData(RadarBase.RadarMode.STT, 3000f, 1400f)]
    [InlineData(RadarBase.RadarMode.STT, 700f, 700f)]
    [InlineData(RadarBase.RadarMode.RWS, 700f, 1400f)]
    public void The_range_is_the_radar_s_tracked_one_held_to_40_to_1400_m(RadarBase.RadarMode mode, float radarM, float expectedM)
    {
        _radar.Mode = mode;
        _radar.Returns.Add(new RadarReturn { distance = radarM });
        _funnel.targetDistance = 5f;
        Steps(221);
        Assert.Equal(expectedM, _funnel.targetDistance, 3);
    }

    [Fact]
    public void A_funnel_without_its_gun_stays_idle_and_says_so_once()
    {
        Objects.DestroyNow(_funnel.GetComponent<Gun>()!);
        _arm.Selected = _arm.gun;
        _arm.SelectedWeaponType = WeaponType.GUN;
        using var log = new LogCapture();
        Steps(230);
        Assert.Equal(0, _funnel.Filled);
        Assert.Single(log.Errors);
    }
}
