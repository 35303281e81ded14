using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Displays.JetHuds;

/// <summary>Symbol aiming on the glass: held on the great-circle edge, or inside the yaw-and-pitch rectangle.</summary>
public sealed class HudBaseAimingTests
{
    readonly HeadlessHost _host = new();
    readonly HUD_Base _hud;
    readonly Transform _symbol;

    public HudBaseAimingTests()
    {
        var display = new SceneObject("Display");
        _hud = display.AddComponent<HUD_Base>();
        var symbol = new SceneObject("Symbol");
        symbol.Transform.SetParent(display.Transform, false);
        _symbol = symbol.Transform;
    }

    // e degrees up and a degrees right of the reference's forward axis.
    static Vector3 Direction(float upDeg, float rightDeg) => HUD_Base.Rot(-upDeg, Vector3.UnitX, HUD_Base.Rot(rightDeg, Vector3.UnitY, Vector3.UnitZ));

    static (float Up, float Right) Angles(Vector3 v)
    {
        v = Vector3.Normalize(v);
        return (MathF.Asin(v.Y) * 57.29578f, MathF.Atan2(v.X, v.Z) * 57.29578f);
    }

    static void Near(float expected, float actual, float tolerance = 0.02f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    bool Aim(Vector3 d, bool smooth = false) => _hud.RotToVectorN(_hud.Transform, _symbol, d, _hud.FOV_Clamp, Vector3.UnitY, false, smooth, true);

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.2f, 0.3f, -1f)]
    public void Straight_above_or_beside_is_held_on_that_edge_and_anything_behind_is_held(float x, float y, float z)
    {
        var d = new Vector3(x, y, z);
        Assert.True(Aim(d));
        Vector3 f = _symbol.Forward;
        Assert.True(float.IsFinite(f.X) && f.Z > 0.9f, $"aimed at {f}");
        if (z >= 0f)
        {
            // Straight up holds on the top edge's middle, straight right on the right edge's.
            // The edges are great circles through the corners: the side ones bulge to 10.15° beside the centre.
            (float u, float r) = Angles(f);
            Near(y > 0f ? 10f : 0f, u);
            Near(x > 0f ? 10.15f : 0f, r);
        }
    }

    [Fact]
    public void Straight_behind_keeps_the_last_pose()
    {
        Aim(Direction(3f, 4f));
        Quaternion before = _symbol.Rotation;

        Assert.True(Aim(new Vector3(0f, 0f, -1f)));

        Assert.Equal(before, _symbol.Rotation);
    }

    [Fact]
    public void A_zero_direction_changes_nothing()
    {
        Quaternion before = _symbol.Rotation;
        Assert.False(Aim(Vector3.Zero));
        Assert.Equal(before, _symbol.Rotation);
    }

    [Fact]
    public void Smoothing_closes_twelve_times_the_frame_time_of_the_turn_and_jumps_from_a_twelfth_of_a_second()
    {
        _host.RunFrame(1f / 24f);
        Aim(Direction(0f, 8f), smooth: true);
        Assert.Equal(4f, Angles(_symbol.Forward).Right, 0);

        _host.RunFrame(1f / 12f);
        Aim(Direction(0f, 8f), smooth: true);
        Assert.Equal(8f, Angles(_symbol.Forward).Right, 1);
    }

    [Theory]
    [InlineData(0f, 25f, true, 0f, 19f)]
    [InlineData(-3f, 5f, false, -3f, 5f)]
    [InlineData(20f, 0f, true, 14f, 0f)]
    [InlineData(-20f, -30f, true, -14f, -19f)]
    // Behind the view both angles exceed 90°: held at the corner.
    [InlineData(0f, 170f, true, 14f, 19f)]
    public void The_direction_clamp_holds_a_rectangle_of_yaw_and_pitch(float pitchDeg, float yawDeg, bool held, float heldPitch, float heldYaw)
    {
        Vector3 d = HUD_Base.Rot(pitchDeg, Vector3.UnitX, HUD_Base.Rot(yawDeg, Vector3.UnitY, Vector3.UnitZ));

        (Vector3 v, bool h) = HUD_Base.ClampDirectionToFov(_hud.Transform, d, -14f, 14f, -19f, 19f);

        Assert.Equal(held, h);
        Vector3 expected = HUD_Base.Rot(heldPitch, Vector3.UnitX, HUD_Base.Rot(heldYaw, Vector3.UnitY, Vector3.UnitZ));
        Assert.True(Vector3.Distance(expected, v) < 1e-3f, $"expected {expected}, got {v}");
    }

    [Fact]
    public void ObjActive_changes_only_a_differing_state_and_passes_over_a_missing_object()
    {
        HUD_Base.ObjActive(_symbol.Object, true);
        Assert.True(_symbol.Object.ActiveSelf);
        HUD_Base.ObjActive(_symbol.Object, false);
        Assert.False(_symbol.Object.ActiveSelf);
        HUD_Base.ObjActive(null, true);
    }
    static float Signed(float deg) => deg > 180f ? deg - 360f : deg;

    // The Euler variants hold the symbol's own pitch (negative up) and yaw about its parent inside the limits.
    [Theory]
    [InlineData(0f, 25f, true, 0f, 10f)]
    [InlineData(0f, -25f, true, 0f, -10f)]
    [InlineData(15f, 3f, true, -10f, 3.1f)]
    [InlineData(5f, 3f, false, -5f, 3f)]
    public void The_euler_variants_hold_the_symbols_own_angles_inside_the_limits(float up, float right, bool held, float pitch, float yaw)
    {
        Vector3 d = Direction(up, right);
        var limits = new Vector4(-10f, 10f, -10f, 10f);
        foreach (bool keepRoll in new[] { true, false })
        {
            bool result = keepRoll
                ? _hud.RotToVectorxxx(_symbol, d, limits, Vector3.UnitY, false, false, true)
                : _hud.RotToVectorxxxx(_symbol, d, limits, false, false, true);
            Assert.Equal(held, result);
            Near(pitch, Signed(_symbol.LocalEulerAngles.X), 0.1f);
            Near(yaw, Signed(_symbol.LocalEulerAngles.Y), 0.1f);
        }
        // Without the clamp the symbol simply looks along the direction.
        Assert.False(_hud.RotToVectorxxxx(_symbol, d, limits, false, false, false));
        Near(MathF.Atan2(d.X, d.Z) * 57.29578f, Signed(_symbol.LocalEulerAngles.Y), 0.1f);
    }

    [Fact]
    public void The_first_euler_variant_keeps_the_roll_its_up_hint_gave_and_the_second_sets_it_level()
    {
        var rolledUp = new Vector3(MathF.Sin(20f * FrameMath.DegToRad), MathF.Cos(20f * FrameMath.DegToRad), 0f);
        var limits = new Vector4(-10f, 10f, -10f, 10f);

        // Straight ahead the up hint's 20° lean is the symbol's roll.
        Assert.False(_hud.RotToVectorxxx(_symbol, Vector3.UnitZ, limits, rolledUp, false, false, true));
        Near(20f, MathF.Abs(Signed(_symbol.LocalEulerAngles.Z)), 0.05f);

        Assert.False(_hud.RotToVectorxxxx(_symbol, Vector3.UnitZ, limits, false, false, true));
        Near(0f, Signed(_symbol.LocalEulerAngles.Z), 0.01f);
    }
}
