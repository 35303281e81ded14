/*
 * Checks the loss of vision under G and the tone mapping that shows it. The first class steps a
 * GVisionLoss by hand, one frame time after another, so tint, level and recovery can be followed
 * without a scene. The second tests the on-screen rule for the sun as a plain function, then runs
 * QZ_ToneMapping in a host to check sky exposure, sun flare and the delayed blackout. Flare and
 * exposure move a fixed amount each frame there, so those expected values depend on the number of
 * frames run.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class GVisionLossTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// Starts from the rested state and applies one constant G for the given time. The cast drops
    /// any part of a step, so rounding can leave the hold one frame short.
    /// </summary>
    static GVisionLoss Held(float g, float seconds)
    {
        GVisionLoss v = GVisionLoss.Rested;
        for (int i = 0; i < (int)(seconds / Dt); i++)
            v.Step(g, Dt);
        return v;
    }

    [Fact]
    public void Sustained_9_g_blacks_out_to_0_98_in_black()
    {
        GVisionLoss v = Held(9f, 6f);
        // The darkening shown is the level less 0.02: 9 g gives a level of 1 and so 0.98, just as
        // 7.5 g gives 0.7 and so 0.68.
        Assert.Equal(0.98f, v.blackOut, 4);
        Assert.Equal(new ColorF(0f, 0f, 0f, 1f), v.col);
    }

    [Fact]
    public void Minus_3_g_reds_out_fully()
    {
        GVisionLoss v = Held(-3f, 6f);
        Assert.Equal(new ColorF(0.45f, 0f, 0f, 1f), v.col);
        Assert.Equal(0.98f, v.blackOut, 4);
    }

    [Fact]
    public void Exactly_0_g_counts_as_negative_and_dims_nothing()
    {
        // With the smoothed G already at 0, the first step meets the boundary exactly: the red
        // tint is chosen although there is no darkening for it to colour yet.
        var v = new GVisionLoss { smoothG = 0f };
        v.Step(0f, Dt);
        Assert.Equal(new ColorF(0.45f, 0f, 0f, 1f), v.col);
        Assert.Equal(0f, v.blackOut);
    }

    // 7.5 g is 0.7 of the way from 4 to 9 g; the hold stays below that for a few seconds' pull.
    [Fact]
    public void A_held_7_5_g_pull_dims_the_view_to_0_68_and_it_clears_after()
    {
        GVisionLoss v = Held(7.5f, 3f);
        Assert.Equal(0.68f, v.blackOut, 2);
        // 200 steps are 3.3 s. Falling from 0.7 to 0.02 at 0.42 a second takes about 1.6 s, which
        // leaves time for the smoothed G to settle first.
        for (int i = 0; i < 200; i++)
            v.Step(1f, Dt);
        Assert.Equal(0f, v.blackOut);
    }

    [Fact]
    public void A_deep_blackout_keeps_its_tint_when_the_g_turns_negative()
    {
        GVisionLoss v = Held(9f, 3f);
        // One step is enough: the view is still dark, and the tint must stay black instead of
        // jumping to red.
        v.Step(-3f, Dt);
        Assert.Equal(new ColorF(0f, 0f, 0f, 1f), v.col);
    }

    // The hold is capped: after 20 s at 9 g the view clears as fast as after 5 s, and at any frame rate in the
    // same time: from the capped hold of 1 down to the level's 0.02 at 0.42 a second, 2.33 s.
    [Theory]
    [InlineData(5f, 60f)]
    [InlineData(20f, 60f)]
    [InlineData(5f, 30f)]
    [InlineData(5f, 144f)]
    public void The_view_returns_about_2_3_s_after_the_g_goes_however_long_the_pull_and_whatever_the_frame_rate(float pullS, float fps)
    {
        float dt = 1f / fps;
        GVisionLoss v = GVisionLoss.Rested;
        for (int i = 0; i < (int)(pullS * fps); i++)
            v.Step(9f, dt);
        Assert.True(v.gHold <= GVisionLoss.HoldCap);
        int frames = 0;
        // The frame limit ends the loop if the view never clears; the range check below then fails
        // instead of the test hanging.
        while (v.blackOut > 0f && frames < 10000)
        {
            v.Step(1f, dt);
            frames++;
        }
        // The smoothed G takes a moment to fall under the load's line, and the hold may be short of its cap.
        Assert.InRange(frames * dt, 2.0f, 2.6f);
    }

    [Fact]
    public void The_view_comes_back_more_slowly_than_the_g_drops()
    {
        GVisionLoss v = Held(9f, 5f);
        // After one second the level is already 0, but the hold has lost only about 0.42 of its 1,
        // so roughly 0.56 of the darkening is left.
        for (int i = 0; i < 60; i++)
            v.Step(1f, Dt);
        Assert.Equal(0f, v.gLevel);
        Assert.InRange(v.blackOut, 0.5f, 0.9f);
    }
}

public class ToneMappingTests
{
    /// <summary>
    /// At aspect 2 the vertical margin is 2 × 0.01 = 0.02, so y = -0.019 still counts and -0.021
    /// does not. The horizontal margin stays at 0.01 whatever the aspect, which the two x rows
    /// straddle.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.019f, true)]
    [InlineData(0.5f, -0.021f, false)]
    [InlineData(-0.0099f, 0.5f, true)]
    [InlineData(-0.011f, 0.5f, false)]
    public void A_wide_screen_keeps_the_sun_a_margin_of_aspect_hundredths_top_and_bottom_only(float x, float y, bool expected) =>
        Assert.Equal(expected, QZ_ToneMapping.OnScreen(new Vector3(x, y, 10f), aspect: 2f));

    /// <summary>
    /// The point is in the middle of the view, so only its negative depth can rule it out.
    /// </summary>
    [Fact]
    public void The_sun_behind_the_camera_is_off_screen() => Assert.False(QZ_ToneMapping.OnScreen(new Vector3(0.5f, 0.5f, -1f), 1.5f));

    [Theory]
    [InlineData(1f, 0.6f)]
    [InlineData(0.5f, 0.946f)]
    public void Looking_into_the_sun_lowers_the_sky_exposure_by_its_brightness(float lightLength, float expected)
    {
        using var rig = new Environment.SkyRig();
        QZ_ToneMapping tone = LookingAtTheSun(rig);
        rig.Sky.camLightColor = new Vector3(lightLength, 0f, 0f);
        rig.Host.RunFrames(1, 0.02f);
        Assert.Equal(expected, tone.exposeTarget, 3);
        // The exposure in use moves at most 0.025 a frame toward the target. Both targets are
        // further than that below the starting 1, so one frame gives 0.975 in either case.
        Assert.Equal(1f - 0.025f, rig.Sky.postKExpose, 4);
    }

    [Fact]
    public void A_hidden_sun_fades_its_flare_out_in_5_frames_and_the_exposure_climbs_back()
    {
        using var rig = new Environment.SkyRig();
        QZ_ToneMapping tone = LookingAtTheSun(rig);
        rig.Sky.camLightColor = new Vector3(1f, 0f, 0f);
        // Going from 1 to 0.6 at 0.025 a frame takes 16 frames, so after 20 the exposure rests on
        // its target.
        rig.Host.RunFrames(20, 0.02f);
        Assert.Equal(1f, tone.sunVisibility);
        Assert.Equal(0.6f, rig.Sky.postKExpose, 4);

        var hill = new SceneObject("Hill");
        hill.Transform.Position = new Vector3(0f, 0f, 500f);
        hill.AddComponent<BoxCollider>().Size = new Vector3(200f, 200f, 10f);
        var seen = new float[5];
        for (int i = 0; i < 5; i++)
        {
            rig.Host.RunFrames(1, 0.02f);
            seen[i] = tone.sunVisibility;
        }
        Assert.True(tone.sunOccluded);
        Assert.Equal(new[] { 0.8f, 0.6f, 0.4f, 0.2f, 0f }, Array.ConvertAll(seen, v => MathF.Round(v, 4)));
        // The target rises as soon as the sun is hidden, so all five frames count toward the
        // climb: 0.6 + 0.125 = 0.725.
        Assert.Equal(0.6f + 5 * 0.025f, rig.Sky.postKExpose, 4);
    }

    [Fact]
    public void The_blackout_waits_5_s_of_flight_then_shows_only_when_enabled()
    {
        using var rig = new AircraftRig(physics: true, configure: a => a.IsDynamic = true);
        rig.State.G = 9f;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        QZ_ToneMapping tone = cameraObject.AddComponent<QZ_ToneMapping>();
        tone.aircraft = rig.Aircraft;
        // This stops half a second short of the 5 s wait, so 9 g must not show yet. The next run
        // ends 5.5 s past it, long enough to reach the full 0.98.
        rig.Host.RunSeconds(4.5f, 0.02f);
        Assert.Equal(0f, tone.blackOut);
        rig.Host.RunSeconds(6f, 0.02f);
        Assert.Equal(0.98f, tone.blackOut, 3);
        // The blackout is worked out whether or not it is enabled; the switch only decides if it
        // reaches intensity. Once on, black is the remainder, 1 - 0.98 = 0.02.
        Assert.Equal(0f, tone.intensity);
        tone.enableBlackout = true;
        rig.Host.RunFrames(1, 0.02f);
        Assert.Equal(0.98f, tone.intensity, 3);
        Assert.Equal(0.02f, tone.black, 3);
    }

    // Camera at the origin looking north into a sun 5° up.
    // The sky itself is held still so its light stays as the test sets it.
    static QZ_ToneMapping LookingAtTheSun(Environment.SkyRig rig)
    {
        // The hill can hide the sun only through its collider, so the host needs a physics world.
        rig.Host.Physics = new PhysicsWorld();
        rig.Sky.Enabled = false;
        rig.SetSunElevation(5f);
        // 0.087 is close to the tangent of 5°, which puts the sun in the middle of the view.
        rig.Camera.Transform.Rotation = FrameMath.LookRotation(new Vector3(0f, 0.087f, 1f), Vector3.UnitY);
        QZ_ToneMapping tone = rig.Camera.Object.AddComponent<QZ_ToneMapping>();
        tone.s = rig.Sky;
        tone.sun = rig.Sun.Transform;
        tone.cam = rig.Camera;
        return tone;
    }
}
