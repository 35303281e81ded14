/*
 * Checks how Flear's glare and the sky's exposure respond to the sun's colour and to whether the
 * sun is in the camera's view. GlareRig places the component under a SkyRig's camera, and each
 * frame test steps the host, then reads Flear's fields, the two glare materials and the sky's
 * postKExpose. Both ramps move by a fixed amount a frame, so the number of frames run matters as
 * much as the inputs. The view-edge test calls Flear.OutOfView directly and runs no frames.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class FlearTests
{
    // The camera looks north along the ground; the sky holds still (disabled) so the sunlight's colour is the test's.
    sealed class GlareRig : IDisposable
    {
        public readonly SkyRig Sky = new();
        public readonly Flear Glare;
        public readonly Material Glow = new(Shader.Lit, "Glow"), Halo = new(Shader.Lit, "Halo");

        public GlareRig(Vector3 sunLight, float sunElevationDeg = 10f)
        {
            Sky.Sky.Enabled = false;
            Sky.Sky.camLightColor = sunLight;
            Sky.Camera.FieldOfViewDeg = 60f;
            // The default 10° lies well inside the 30° between the view's centre and its top edge,
            // so the sun starts in view.
            Sky.SetSunElevation(sunElevationDeg);
            var o = new SceneObject("Glare");
            o.Transform.SetParent(Sky.Camera.Transform, false);
            Glare = o.AddComponent<Flear>();
            (Glare.flareMat, Glare.flareMat2, Glare.setting) = (Glow, Halo, Sky.Sky);
        }

        public void Frame() => Sky.Host.RunFrames(1, 0.02f);

        public void Dispose() => Sky.Dispose();
    }

    [Fact]
    public void The_glare_takes_four_frames_to_come_in_and_is_the_sunlight_to_the_power_1_9()
    {
        using var rig = new GlareRig(new Vector3(1f, 0.5f, 0f));
        float[] strengths = new float[4];
        for (int i = 0; i < 4; i++)
        {
            rig.Frame();
            strengths[i] = rig.Glare.flareIntensity;
        }
        // The strength rises by 0.3 a frame; the fourth step stops at 1 instead of reaching 1.2.
        AssertSteps(new[] { 0.3f, 0.6f, 0.9f, 1f }, strengths);
        // 0.5^1.9 = 0.268.
        Vector4 colour = rig.Glow.GetVector(MaterialIds.Color);
        Assert.Equal(1f, colour.X, 4);
        Assert.Equal(0.268f, colour.Y, 3);
        Assert.Equal(0f, colour.W);
        Assert.Equal(colour, rig.Halo.GetVector(MaterialIds.Color));
        // The sun's forward points away from it, so its Z is -cos 10° = -0.985 and the glare's
        // must be +0.985.
        Assert.Equal(-rig.Sky.Sun.Transform.Forward.Z, rig.Glare.Transform.Forward.Z, 4);
    }

    // 1.3 − L^1.5, held to 0.85..1, reached by 0.03 a frame.
    [Theory]
    [InlineData(1f, 0.85f)]
    [InlineData(0.5f, 0.946f)]
    [InlineData(0.2f, 1f)]
    public void Looking_into_the_sun_lowers_the_exposure_by_its_brightness(float light, float expected)
    {
        using var rig = new GlareRig(new Vector3(light, 0f, 0f));
        rig.Frame();
        // For light 0.5, 1.3 − 0.354 = 0.946; light 1 gives 0.3, raised to 0.85, and light 0.2
        // gives 1.21, cut to 1.
        Assert.Equal(expected, rig.Glare.targetExpose, 3);
        // A gap of 0.15, the whole range, closes in five steps of 0.03, so these frames are enough
        // to settle.
        for (int i = 0; i < 10; i++)
            rig.Frame();
        Assert.Equal(expected, rig.Sky.Sky.postKExpose, 3);
    }

    [Fact]
    public void With_the_sun_behind_the_exposure_climbs_back_by_0_03_a_frame_and_the_glare_goes()
    {
        using var rig = new GlareRig(new Vector3(1f, 1f, 1f), sunElevationDeg: 10f);
        // White light has a target of 0.85; six frames reach it, so the climb below starts from
        // there.
        for (int i = 0; i < 6; i++)
            rig.Frame();
        // An elevation of 170° passes over the top: the sun ends 10° above the southern horizon,
        // behind the camera.
        rig.Sky.SetSunElevation(170f);
        float[] climb = new float[6];
        for (int i = 0; i < climb.Length; i++)
        {
            rig.Frame();
            climb[i] = rig.Sky.Sky.postKExpose;
        }
        Assert.True(rig.Glare.sunOutOfView);
        AssertSteps(new[] { 0.88f, 0.91f, 0.94f, 0.97f, 1f, 1f }, climb);
        Assert.Equal(0f, rig.Glare.flareIntensity);
    }

    // A 60° tall view, 16:9 wide: the top edge lies 30° up, the side edge atan(16/9 × tan 30°) = 45.8° across.
    [Theory]
    [InlineData(29.9f, 0f, false)]
    [InlineData(30.5f, 0f, true)]
    [InlineData(0f, 45.5f, false)]
    [InlineData(0f, 46.2f, true)]
    [InlineData(0f, 180f, true)]
    public void The_sun_counts_as_in_view_up_to_the_views_edges(float elevationDeg, float azimuthDeg, bool outside)
    {
        using var rig = new GlareRig(Vector3.One);
        rig.Sky.Camera.Aspect = 16f / 9f;
        float e = elevationDeg * MathF.PI / 180f, a = azimuthDeg * MathF.PI / 180f;
        // Azimuth turns from north (+Z) toward +X, so 180° gives (0, 0, -1), which is straight
        // behind although it is centred between the side edges.
        var towardSun = new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a));
        Assert.Equal(outside, Flear.OutOfView(rig.Sky.Camera, towardSun));
    }

    /// <summary>
    /// Compares to four decimals, because values built up by repeated float steps are not exact.
    /// </summary>
    static void AssertSteps(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], actual[i], 4);
    }
}
