using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The F/A-18 HUD's gun director over the earth: the gun along +z at the HUD, a still target 600 m ahead in track.</summary>
public sealed class F18GunDirectorTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly F18CD_HUD _hud;
    readonly FireControlRadar _radar;

    public F18GunDirectorTests()
    {
        F18CD_HUD? hud = null;
        FireControlRadar? radar = null;
        _rig = new AircraftRig(UnitType.User, earth: true, addParts: r =>
        {
            radar = r.Add<FireControlRadar>();
            r.Add<ARMController>();
            var o = new SceneObject("HUD");
            o.Transform.SetParent(r.Root.Transform, false);
            hud = o.AddComponent<F18CD_HUD>();
            var gun = new SceneObject("Gun");
            gun.Transform.SetParent(o.Transform, false);
            hud.GDP = gun.AddComponent<GunDirectorPipper>();
            hud.gunFunnel = gun.AddComponent<GunFunnel>();
            hud.gunFunnel.targetDistance = 600f;
            hud.GunDirector = Pivot(o, "GunDirector");
            hud.Pipper1G = Pivot(o, "Pipper1G");
            hud.BATR = Pivot(o, "BATR");
        });
        _hud = hud!;
        _radar = radar!;
        RadarReturn target = new RadarReturn();
        target.stt = true;
        target.distance = 600f;
        target.LOS = FrameMath.Forward;
        target.posR = FloatingOrigin.W2Fo(new Vector3(0f, 0f, 600f));
        _radar.Returns.Add(target);
    }

    public void Dispose() => _rig.Dispose();

    static Transform Pivot(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o.Transform;
    }

    [Fact]
    public void In_track_the_director_sits_below_the_target_by_the_rounds_drop()
    {
        _radar.Mode = FireControlRadar.RadarMode.STT;
        _rig.Host.RunFrames(5);

        Assert.True(_hud.GDP!.DoUpdate);
        // Worked through the round's 0.04 s points by hand: 600 m is passed at the 19th (drag has slowed it to about
        // 700 m/s), 2.33 m below the gun line: 0.222°, give or take the display's jitter.
        Vector3 director = _hud.GunDirectorDirection;
        float below = MathF.Atan2(-director.Y, director.Z) * 57.29578f;
        Assert.InRange(below, 0.20f, 0.25f);
        Assert.Equal(0f, director.X, 3);
        // A still target: the straight-flying prediction is the same, and the 9 g one has nothing to pull along.
        Assert.Equal(below, MathF.Atan2(-_hud.Pipper1GDirection.Y, _hud.Pipper1GDirection.Z) * 57.29578f, 1);
        Assert.Equal(0f, _hud.Pipper9GPitch, 2);
        Assert.True(Vector3.Dot(_hud.GunDirector!.Forward, Vector3.Normalize(director)) > 0.9999f);
    }

    [Fact]
    public void Out_of_track_the_pipper_rests_and_in_track_without_returns_nothing_moves()
    {
        _radar.Mode = FireControlRadar.RadarMode.RWS;
        _rig.Host.RunFrames(3);
        Assert.False(_hud.GDP!.DoUpdate);

        _radar.Mode = FireControlRadar.RadarMode.STT;
        _radar.Returns.Clear();
        Quaternion before = _hud.GunDirector!.Rotation;
        _rig.Host.RunFrames(3);
        Assert.Equal(before, _hud.GunDirector.Rotation);
    }
}
