using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Tools;

/// <summary>A drone's leader cruising for a quarter of an hour over the round earth.</summary>
public sealed class AI_flyTests : IDisposable
{
    const float SpeedMps = 180f, HeightM = 3000f;
    readonly AircraftRig _rig = new(physics: true, earth: true);
    readonly AI_fly _leader;
    readonly Rigidbody _body;

    public AI_flyTests()
    {
        _rig.Aircraft.iniData.velocity = Vector3.UnitX;
        _rig.Aircraft.iniData.iniSpeed = SpeedMps;
        var leader = new SceneObject("Leader");
        leader.Transform.Position = new Vector3(0f, HeightM, 0f);
        _body = leader.AddComponent<Rigidbody>();
        _body.UseGravity = false;
        _leader = leader.AddComponent<AI_fly>();
        _leader._aircraft = _rig.Aircraft;
        _leader.seed = 7;
    }

    public void Dispose() => _rig.Dispose();

    static float Height(Vector3 p) => FloatingOrigin.Instance!.GetAlt(p);

    static Vector3 Up(Vector3 p) => -FloatingOrigin.Instance!.GetGravity(p);

    [Fact]
    public void Fifteen_minutes_keep_height_and_speed_on_the_local_horizon_through_its_turns()
    {
        float worstHeight = 0f, worstSpeed = 0f, worstClimb = 0f;
        int turns = 0;
        bool turning = false;
        Vector3 start = _body.Position;
        for (int s = 0; s < 900; s++)
        {
            _rig.Host.RunSeconds(1f);
            worstHeight = MathF.Max(worstHeight, MathF.Abs(Height(_body.Position) - HeightM));
            worstSpeed = MathF.Max(worstSpeed, MathF.Abs(_body.Velocity.Length() - SpeedMps));
            worstClimb = MathF.Max(worstClimb, MathF.Abs(Vector3.Dot(_body.Velocity, Up(_body.Position))));
            if (_leader.TurnLeftDeg != 0f && !turning)
                turns++;
            turning = _leader.TurnLeftDeg != 0f;
        }
        // Held level in a flat frame, 162 km of cruise would have climbed 162² / (2 × 6,371) = 2.06 km.
        Assert.True(worstHeight < 5f, "height strayed " + worstHeight + " m");
        Assert.True(worstSpeed < 0.6f, "speed strayed " + worstSpeed + " m/s");
        Assert.True(worstClimb < 0.6f, "climbed or sank at " + worstClimb + " m/s");
        // Legs of 60 to 180 s with turns of at most 80 s between them: 4 to 14 turns in 900 s.
        Assert.InRange(turns, 4, 14);
        Assert.True((_body.Position - start).Length() < SpeedMps * 900f * 0.95f, "no turn took it off a straight line");
    }

    [Fact]
    public void It_banks_into_a_turn_as_far_as_the_turn_needs()
    {
        for (int s = 0; s < 200 && _leader.TurnLeftDeg == 0f; s++)
            _rig.Host.RunSeconds(1f);
        Assert.NotEqual(0f, _leader.TurnLeftDeg);
        _rig.Host.RunSeconds(1f);
        Vector3 up = Up(_body.Position);
        Vector3 bodyUp = Vector3.Transform(Vector3.UnitY, _body.Rotation);
        float bankDeg = MathF.Acos(Math.Clamp(Vector3.Dot(up, bodyUp), -1f, 1f)) * 180f / MathF.PI;
        // tan(bank) = v ω / g = 180 × (1.5 π / 180) / 9.81 = 0.4803: 25.66°.
        Assert.Equal(25.66f, bankDeg, 0.3f);
        // The right wing goes down in a right turn, the left in a left one.
        Vector3 rightWing = Vector3.Transform(Vector3.UnitX, _body.Rotation);
        Assert.Equal(MathF.Sign(_leader.TurnLeftDeg), -MathF.Sign(Vector3.Dot(rightWing, up)));
    }

    // A receiver the leader lacks hears nothing: a close lock on the one it has still counts, and with none it is calm.
    [Fact]
    public void A_missing_warning_receiver_counts_as_silent()
    {
        _rig.Host.RunSeconds(0.1f);
        Assert.Equal(0f, _leader.threatLevel);
        var receiver = new SceneObject("RWR");
        receiver.Transform.SetParent(_leader.Transform, false);
        _leader.rwr = receiver.AddComponent<RWR>();
        _leader.rwr.lockWarning = 2;
        _rig.Host.RunFrame(0.02f);
        Assert.Equal(2f, _leader.threatLevel);
    }
}
