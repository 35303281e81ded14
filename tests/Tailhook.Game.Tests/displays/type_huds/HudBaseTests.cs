using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class HudBaseTests
{
    static (HUD_Base hud, Transform symbol) Display()
    {
        _ = new HeadlessHost();
        var o = new SceneObject("HUD");
        HUD_Base hud = o.AddComponent<HUD_Base>();
        var symbol = new SceneObject("Symbol");
        symbol.Transform.SetParent(o.Transform, false);
        return (hud, symbol.Transform);
    }

    // e degrees up and a degrees right of the reference's forward axis.
    static Vector3 Direction(float upDeg, float rightDeg) =>
        Vector3.Transform(Vector3.Transform(FrameMath.Forward, FrameMath.AngleAxis(rightDeg, FrameMath.Up)), FrameMath.AngleAxis(-upDeg, FrameMath.Right));

    static (float up, float right) Held(Transform symbol)
    {
        Vector3 v = symbol.Forward;
        return (MathF.Asin(v.Y) * 57.29578f, MathF.Atan2(v.X, v.Z) * 57.29578f);
    }

    [Theory]
    [InlineData(30f, 1f, 10f, 0.35f)]
    [InlineData(1f, 30f, 0.31f, 10.15f)]
    [InlineData(30f, 30f, 8.68f, 10.15f)]
    [InlineData(40f, 20f, 9.95f, 5.70f)]
    [InlineData(-30f, -1f, -10f, -0.35f)]
    public void A_direction_outside_the_limits_is_held_where_its_line_crosses_the_edge(float up, float right, float heldUp, float heldRight)
    {
        (HUD_Base hud, Transform symbol) = Display();

        bool held = hud.RotToVectorN(hud.Transform, symbol, Direction(up, right), hud.FOV_Clamp, FrameMath.Up, false, false, true);

        Assert.True(held);
        (float u, float r) = Held(symbol);
        Assert.InRange(u, heldUp - 0.02f, heldUp + 0.02f);
        Assert.InRange(r, heldRight - 0.02f, heldRight + 0.02f);
    }

    [Fact]
    public void Inside_the_limits_the_symbol_looks_along_the_direction_and_shows()
    {
        (HUD_Base hud, Transform symbol) = Display();
        symbol.Object.SetActive(false);

        Assert.False(hud.RotToVectorN(hud.Transform, symbol, Direction(5f, 5f), hud.FOV_Clamp, FrameMath.Up, true, false, true));

        Assert.True(symbol.Object.ActiveSelf);
        (float u, float r) = Held(symbol);
        Assert.InRange(u, 4.95f, 5.05f);
        Assert.InRange(r, 4.95f, 5.05f);
    }

    [Fact]
    public void Behind_is_outside_and_without_clamping_nothing_is_limited_or_switched()
    {
        (HUD_Base hud, Transform symbol) = Display();
        Assert.True(hud.RotToVectorN(hud.Transform, symbol, new Vector3(0.1f, 0.1f, -1f), hud.FOV_Clamp, FrameMath.Up, false, false, true));
        // Straight behind has no side to be held on: the last pose stays.
        Quaternion before = symbol.Rotation;
        Assert.True(hud.RotToVectorN(hud.Transform, symbol, -FrameMath.Forward, hud.FOV_Clamp, FrameMath.Up, false, false, true));
        Assert.Equal(before, symbol.Rotation);

        symbol.Object.SetActive(false);
        Assert.False(hud.RotToVectorN(hud.Transform, symbol, Direction(40f, 0f), hud.FOV_Clamp, FrameMath.Up, true, false, false));
        Assert.False(symbol.Object.ActiveSelf);
        Assert.Equal(40f, Held(symbol).up, 1);
        Assert.False(hud.RotToVectorN(hud.Transform, symbol, Vector3.Zero, hud.FOV_Clamp, FrameMath.Up, true, false, true));
    }

    [Fact]
    public void Straight_above_is_held_on_the_top_edge()
    {
        (HUD_Base hud, Transform symbol) = Display();
        Assert.True(hud.RotToVectorN(hud.Transform, symbol, Direction(30f, 0f), hud.FOV_Clamp, FrameMath.Up, false, false, true));
        (float u, float r) = Held(symbol);
        Assert.Equal(10f, u, 1);
        Assert.Equal(0f, r, 1);
    }

    [Fact]
    public void Show_after_hide_restores_the_display_scale()
    {
        (HUD_Base hud, _) = Display();
        hud.HideHud();
        Assert.Equal(0.0001f, hud.Transform.LocalScale.X, 6);
        hud.ShowHUD();
        Assert.Equal(new Vector3(1000f), hud.Transform.LocalScale);
    }
}
