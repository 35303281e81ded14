/*
 * Checks what the sky derives from camera altitude, sun elevation and hour: horizon distance and
 * dip, relative sun time, fog, exposure, colours and shadow strength. Tests build a SkyRig, place
 * the camera and sun, run frames on its host and read the results from rig.Sky, rig.Config,
 * rig.Sun or a material. GetRelativeTime, GetSunColor and PointAmbientColors are called directly,
 * with no frame run. Where a test compares two states, the first frame sets the baseline and later
 * frames or a camera message carry the change. LevelDay supplies coefficient ramps that do not
 * vary with the hour.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class SkySettingsTests
{
    /// <summary>
    /// An integer third argument to Assert.Equal counts decimals, so 0 compares whole metres, while
    /// a float there is an absolute tolerance. With no dip, horizon rests at its floor of 0.0001
    /// instead of 0.
    /// </summary>
    [Fact]
    public void At_sea_level_the_horizon_has_no_dip()
    {
        using var rig = new SkyRig(cameraAltM: 0f);
        var dome = new SceneObject("Dome");
        dome.Transform.LocalScale = new Vector3(1000f);
        rig.Sky.dome = dome.Transform;
        rig.Host.RunFrames(1, 0.02f);

        Assert.Equal(0f, rig.Sky.earthMaxSampleDis, 0);
        Assert.Equal(1012797.6f, rig.Sky.atmoMaxSampleDis, 0);
        Assert.Equal(0.0001f, rig.Sky.horizon, 5);
        Assert.Equal(0f, rig.Sky.horizonAngle, 3);
        Assert.Equal(0f, rig.Sky.domeOffset);
    }

    // Geometric horizon from 10 km: √((R + h)² − R²) = 357,099 m, dip acos(R / (R + h)) = 3.208°.
    [Fact]
    public void Ten_km_up_the_horizon_lies_357_km_away_and_3_2_degrees_down()
    {
        using var rig = new SkyRig(cameraAltM: 10000f);
        rig.Host.RunFrames(1, 0.02f);

        Assert.Equal(357099f, rig.Sky.earthMaxSampleDis, 357099f * 1e-4f);
        Assert.Equal(3.208f, rig.Sky.horizonAngle, 2);
        // This is the tangent of the dip: tan 3.208° ≈ 0.05605, which rounds to 0.0561. The sine
        // would round to 0.0560 and fail.
        Assert.Equal(0.05606f, rig.Sky.horizon, 4);
    }

    [Fact]
    public void Below_sea_level_the_horizon_dome_and_fog_stay_finite()
    {
        // Below the surface (R + h)² − R² is negative, about −6.4 × 10⁷ m² at −5 m, and a plain
        // root of it would be NaN. The horizon values must stay at their sea-level ones instead,
        // while PosAlt still reports the true −5 m.
        using var rig = new SkyRig(cameraAltM: -5f, tables: true);
        var dome = new SceneObject("Dome");
        rig.Sky.dome = dome.Transform;
        rig.SetSunElevation(20f);
        rig.Host.RunFrames(2, 0.02f);

        Assert.Equal(0.0001f, rig.Sky.horizon, 5);
        Assert.Equal(0f, rig.Sky.horizonAngle);
        Assert.True(float.IsFinite(dome.Transform.Position.Y));
        Assert.All(rig.Sky.horzCol, c => Assert.True(float.IsFinite(c.X + c.Y + c.Z), c.ToString()));
        Assert.Equal(-5f, rig.Sky.PosAlt(rig.Camera.Transform.Position), 1);
    }

    /// <summary>
    /// The expected values follow (90° − elevation) / (2 × (90° + dip)), with the dip taken at the
    /// point asked about, not at the camera. From 10 km a sun on the horizontal is still 3.208°
    /// above the horizon, so the result is 0.4828 and not yet 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(0f, -90f, 1f)]
    // From 10 km the horizon lies 3.208° below the horizontal: 90 / (2 × 93.208) and 180 / (2 × 93.208).
    [InlineData(10000f, 0f, 0.4828f)]
    [InlineData(10000f, -90f, 0.9656f)]
    public void Relative_sun_time_is_half_with_the_sun_on_the_points_horizon(float altM, float sunElevationDeg, float expected)
    {
        using var rig = new SkyRig();
        rig.SetSunElevation(sunElevationDeg);
        Assert.Equal(expected, rig.Sky.GetRelativeTime(new Vector3(0f, altM, 0f)), 3);
        // The sky's own position gives exactly 0 in each case, high sun or low, rather than a
        // value from the formula.
        Assert.Equal(0f, rig.Sky.GetRelativeTime(rig.Sky.Transform.Position));
    }

    /// <summary>
    /// The wrap needs more than 24, so 24 itself is kept. Passing it sets the hour to 0 and drops
    /// the excess: 24.01 becomes 0, not 0.01. The comparison is exact, so the clock must stand
    /// still here; unlike the next test, this one does not switch updateTimeFog on.
    /// </summary>
    [Theory]
    [InlineData(24f, 24f)]
    [InlineData(24.01f, 0f)]
    public void The_time_of_day_wraps_after_24_hours(float hours, float expected)
    {
        using var rig = new SkyRig();
        rig.Host.RunFrames(1, 0.02f);
        rig.Config.sceneTime = hours;
        rig.Host.RunFrames(1, 0.02f);
        Assert.Equal(expected, rig.Config.sceneTime);
    }

    [Fact]
    public void The_time_of_day_runs_with_game_time()
    {
        using var rig = new SkyRig();
        rig.Sky.updateTimeFog = true;
        rig.Host.RunFrames(1, 0.02f);
        float start = rig.Config.sceneTime;
        // 36 s of game time is 36 / 3600 = 0.01 h, so the clock keeps real pace.
        rig.Host.RunSeconds(36f, 0.05f);
        Assert.Equal(start + 0.01f, rig.Config.sceneTime, 3);
    }

    [Fact]
    public void The_view_elevation_exposure_moves_2_hundredths_a_frame()
    {
        // The curve asks for 0.1 in each view direction, so only the step limits the value: 0.02
        // after the first frame, checked on its own, then 0.04, 0.06 and 0.08 until the fifth
        // frame reaches the target.
        using var rig = new SkyRig(configure: c => c.exposeVsViewUpDot = Curve.Constant(-1f, 1f, 0.1f));
        var seen = new float[5];
        rig.Host.RunFrames(1, 0.02f);
        Assert.Equal(0.02f, rig.Sky.viewUpExpose, 5);
        for (int i = 1; i < 5; i++)
        {
            rig.Host.RunFrames(1, 0.02f);
            seen[i] = rig.Sky.viewUpExpose;
        }
        // Rounding removes the small error that repeated float additions leave, so the arrays can
        // be compared element by element.
        Assert.Equal(new[] { 0.04f, 0.06f, 0.08f, 0.1f }, new[] { MathF.Round(seen[1], 4), MathF.Round(seen[2], 4), MathF.Round(seen[3], 4), MathF.Round(seen[4], 4) });
    }

    // The fog brightness curve reports the altitude, so it shows the altitude of the last horizon update.
    [Theory]
    [InlineData(6f, 0f, 0f)]
    [InlineData(6.5f, 0f, 6.5f)]
    [InlineData(0f, 0.0009f, 0f)]
    [InlineData(0f, 0.0015f, 0f)]
    public void Horizon_fog_recomputes_only_past_6_m_or_a_thousandth_of_sun_time(float climbM, float sunTimeChange, float expectedLastAlt)
    {
        // Between −1000 and 1000 this curve returns its own input, so fogBright holds the altitude
        // used by the last recompute. After a climb of exactly 6 m it still reads 0; after 6.5 m
        // it reads 6.5.
        using var rig = new SkyRig(configure: c => c.fogBrightVsAlt = Curve.Linear((-1000f, -1000f), (1000f, 1000f)));
        rig.SetSunElevation(45f);
        rig.Host.RunFrames(1, 0.02f);
        Assert.Equal(0f, rig.Config.fogBright, 3);
        rig.Camera.Transform.Position += new Vector3(0f, climbM, 0f);
        // 1/1000 of relative time is 0.18° of sun angle at sea level.
        rig.SetSunElevation(45f - sunTimeChange * 180f);
        rig.Host.RunFrames(1, 0.02f);
        Assert.Equal(expectedLastAlt, rig.Config.fogBright, 2);
        // In the sun cases the camera stays at 0 m, so fogBright reads 0 with or without a
        // recompute. lastFogTime is what shows that a step of 0.0015, or 0.27° of sun angle,
        // triggered one.
        if (sunTimeChange > 0.001f)
            Assert.Equal(rig.Sky.cameraRelativeTime, rig.Sky.lastFogTime);
    }

    [Fact]
    public void A_disabled_sky_hears_no_camera_change()
    {
        using var rig = new SkyRig(configure: c => c.fogBrightVsAlt = Curve.Linear((-1000f, -1000f), (1000f, 1000f)));
        rig.Host.RunFrames(1, 0.02f);
        // Swapping the curve makes a recompute visible: fogBright stays 0 until one runs and then
        // becomes 3. Altitude and sun do not change, so neither the 6 m nor the sun-time limit can
        // account for the new value.
        rig.Config.fogBrightVsAlt = Curve.Constant(-1000f, 1000f, 3f);
        rig.Sky.Enabled = false;
        MessageBus.Send(GameEventNames.ON_CAM_UPDATED);
        Assert.Equal(0f, rig.Config.fogBright, 3);
        rig.Sky.Enabled = true;
        MessageBus.Send(GameEventNames.ON_CAM_UPDATED);
        Assert.Equal(3f, rig.Config.fogBright, 3);
    }

    /// <summary>
    /// An input of 1 in each channel gives 2.2^0.6 ≈ 1.605, and fog of 1 leaves nothing. Fog of
    /// −0.5 has to count as 0, or the sun would come out brighter than along a clear path.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.605f)]
    [InlineData(-0.5f, 1.605f)]
    [InlineData(1f, 0f)]
    public void Sun_colour_of_a_clear_path_is_2_2_to_the_0_6_and_fog_takes_it(float fog, float expected)
    {
        using var rig = new SkyRig();
        Vector3 c = rig.Sky.GetSunColor(Vector3.One, fog);
        Assert.Equal(expected, c.X, 3);
        Assert.Equal(c.X, c.Z);
    }

    [Theory]
    [InlineData(0f, 0.35f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void Ambient_keeps_at_most_0_35_of_its_colour_and_none_in_sun_fog(float sunFog, float kept)
    {
        // With the same red in each texel, the result does not depend on where the lookup lands.
        var table = new Texture2D(4, 4, TextureFormat.RGBAFloat, "ambient");
        var red = new ColorF(1f, 0f, 0f, 1f);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                table.SetPixel(x, y, red);
        using var rig = new SkyRig(configure: c => c.skyAmbientLut = table);
        // Set by hand, and no frame runs before the call, so no horizon update replaces it.
        rig.Sky.fogDecay = new Vector3(0f, sunFog, 0f);
        rig.Sky.PointAmbientColors(Vector3.UnitY, 0.1f, out ColorF sky, out _, out _);

        // The grey that pure red fades to. With 0.35 kept, red is (0.2125 + 0.35 × 0.7875) × 0.3 ≈
        // 0.1464 and green is 0.2125 × 0.65 × 0.3 × 1.05 ≈ 0.0435. Sun fog of 2 must still keep 0,
        // since a negative share would push the colour past grey, away from red.
        const float grey = 0.2125f;
        Assert.Equal((grey + kept * (1f - grey)) * 0.3f, sky.R, 4);
        Assert.Equal(grey * (1f - kept) * 0.3f * 1.05f, sky.G, 4);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(20f)]
    [InlineData(-10f)]
    public void Shadows_never_darker_than_the_configured_strength(float sunElevationDeg)
    {
        using var rig = new SkyRig(tables: true, configure: LevelDay);
        rig.SetSunElevation(sunElevationDeg);
        rig.Host.RunFrames(2, 0.02f);
        Assert.InRange(rig.Sun.ShadowStrength, 0f, 0.7f);
        // Strength follows the length of the camera's light colour and stops at 0.7, so a dim sun
        // casts fainter shadows.
        Assert.Equal(MathF.Min(0.7f, rig.Sky.camLightColor.Length()), rig.Sun.ShadowStrength, 4);
    }

    [Fact]
    public void With_the_sun_overhead_the_ten_horizon_colours_are_equal()
    {
        // The sun is left where the rig starts it, overhead, so no compass direction is nearer to
        // it than another.
        using var rig = new SkyRig(tables: true, configure: LevelDay);
        rig.Host.RunFrames(1, 0.02f);
        Assert.All(rig.Sky.horzCol, c => Assert.Equal(rig.Sky.horzCol[0], c));
    }

    [Fact]
    public void Horizon_colours_toward_a_low_sun_are_brighter_than_away_from_it()
    {
        using var rig = new SkyRig(tables: true, configure: LevelDay);
        rig.SetSunElevation(10f);
        rig.Host.RunFrames(1, 0.02f);
        // Entry 0 looks toward the sun and entry 9 away from it.
        Vector3 toward = rig.Sky.horzCol[0], away = rig.Sky.horzCol[9];
        Assert.True(toward.Length() > away.Length(), $"{toward} vs {away}");
        Assert.All(rig.Sky.horzCol, c => Assert.True(c.X > 0f && float.IsFinite(c.Z), c.ToString()));
    }

    // At sea level the geometric horizon is no distance away, and 60 m up it is 27.6 km: both fog rays take the
    // floor of 1.5 × 30 km, so the two views' horizon colours match (within the thinner air 60 m up), and neither is black.
    [Fact]
    public void Near_the_sea_the_horizon_fog_is_the_light_of_45_km_of_air()
    {
        // Each call has its own rig. The clone is taken before using disposes that rig, so the two
        // results are independent snapshots.
        Vector3[] Colours(float altM)
        {
            using var rig = new SkyRig(cameraAltM: altM, tables: true, configure: LevelDay);
            rig.SetSunElevation(20f);
            rig.Host.RunFrames(1, 0.02f);
            return (Vector3[])rig.Sky.horzCol.Clone();
        }
        Vector3[] sea = Colours(0f), above = Colours(60f);
        for (int i = 0; i < sea.Length; i++)
        {
            Assert.True(sea[i].Y > 0.01f, $"entry {i} at sea level: {sea[i]}");
            Assert.True(Vector3.Distance(sea[i], above[i]) < 0.1f * above[i].Length(), $"entry {i}: {sea[i]} at sea level, {above[i]} from 60 m");
        }
    }

    [Fact]
    public void Dynamic_pass_writes_the_hours_coefficients_times_their_gain()
    {
        var material = new Material(Shader.Lit, "sky");
        using var rig = new SkyRig(configure: c =>
        {
            LevelDay(c);
            c.mSkyMat = material;
        });
        rig.Host.RunFrames(1, 0.02f);
        // The expected value needs cameraRelativeTime, so it is worked out after the frame has
        // run. The sky's field and the material must both hold this same product, exactly.
        Vector4 expected = (Vector4)rig.Config.rayliOutTimeRamp.Evaluate(rig.Sky.cameraRelativeTime) * rig.Config.rayliOutGain;
        Assert.Equal(expected, rig.Sky.RayliOutSample);
        Assert.Equal(expected, material.GetVector("_rayli_out"));
        Assert.Equal(0.5625f, material.GetFloat("_k_g_pow2"));
    }

    /// <summary>The same coefficients all day, bluer for Rayleigh than for Mie.</summary>
    internal static void LevelDay(QW_Atmosphere_Config c)
    {
        c.rayliOutTimeRamp = Level(new ColorF(0.25f, 0.58f, 1.43f));
        c.mieOutTimeRamp = Level(new ColorF(0.24f, 0.24f, 0.24f));
        c.rayliInTimeRamp = Level(new ColorF(0.22f, 0.51f, 1.24f));
        c.mieInTimeRamp = Level(new ColorF(4f, 4f, 4f));
    }

    /// <summary>
    /// Equal keys at 0 and 1 make the gradient return c at any time between them, so moving the sun
    /// does not change the coefficients.
    /// </summary>
    static Gradient Level(ColorF c) =>
        new(new[] { new GradientColorKey(c, 0f), new GradientColorKey(c, 1f) }, new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
}
