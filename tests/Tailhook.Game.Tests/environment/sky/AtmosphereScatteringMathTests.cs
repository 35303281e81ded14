/*
 * Checks the scattering functions one at a time, then the integration along a view ray that
 * combines them. The phase, fog, shadow and sphere functions are compared with known values. For
 * IntegrateScattering the tests start from Params, where every gain is 1, and add tables that are
 * simple ramps, so the expected sums can be worked out by hand and reveal where along the ray the
 * samples were taken.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class AtmosphereScatteringMathTests
{
    const float R = 6371000f;
    /// <summary>
    /// The centre lies one radius below the origin, so for points straight above the origin y is
    /// the altitude.
    /// </summary>
    static readonly Vector3 Centre = new(0f, -R, 0f);

    /// <summary>
    /// All three rows lie on 0.08848 - 0.0237 × c, so the weight is greatest at -1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.11218f)]
    [InlineData(0f, 0.08848f)]
    [InlineData(1f, 0.06478f)]
    public void Rayleigh_weight_is_linear_in_the_cosine(float c, float expected) =>
        Assert.Equal(expected, AtmosphereScatteringMath.RayleighPhase(c), 5);

    /// <summary>
    /// With the asymmetry and its square both 0, only the factor 1 + c² still depends on the angle:
    /// c = 0.5 gives 0.059685 × 1.25 = 0.0746.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Mie_without_asymmetry_is_the_symmetric_one_plus_c_squared(float c) =>
        Assert.Equal(0.059685f * (1f + c * c), AtmosphereScatteringMath.MiePhase(c, 0f, 0f), 5);

    [Fact]
    public void Mie_with_forward_asymmetry_peaks_toward_the_sun()
    {
        // The cosine passed is minus the view's toward the sun: −1 looks into it.
        float toward = AtmosphereScatteringMath.MiePhase(-1f, 0.76f, 0.76f * 0.76f);
        float away = AtmosphereScatteringMath.MiePhase(1f, 0.76f, 0.76f * 0.76f);
        Assert.True(toward > 50f * away, $"{toward} vs {away}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.55f)]
    [InlineData(1f, 0.8148f)]
    [InlineData(1000f, 1f)]
    public void Fog_curve_rises_from_0_toward_1(float x, float expected) =>
        Assert.Equal(expected, AtmosphereScatteringMath.FogCurve(x), 3);

    [Theory]
    [InlineData(0f, -1f, 0f, 9000f)]  // sunward line through the centre, planet ahead
    [InlineData(0f, 1f, 0f, 0f)]      // planet behind
    [InlineData(1f, 0f, 0f, 0f)]      // sun on the horizon: the sunward line grazes away
    public void Earth_shadow_is_deepest_through_the_centre_and_none_behind(float x, float y, float z, float expected)
    {
        float depth = AtmosphereScatteringMath.EarthShadowDepth(new Vector3(0f, 100f, 0f), new Vector3(x, y, z), Centre, R);
        Assert.Equal(expected, depth, 0);
    }

    [Fact]
    public void Ray_sphere_near_from_inside_is_the_point_behind()
    {
        // The sphere's top is 80 km above the ground. Looking down from 1 km up, the nearer
        // crossing has a negative distance and so lies overhead, at y = 80,000.
        Vector3 p = AtmosphereScatteringMath.RaySphereNear(new Vector3(0f, 1000f, 0f), -Vector3.UnitY, Centre, 6451000f);
        Assert.Equal(80000f, p.Y, 0);
    }

    [Fact]
    public void Height_frame_below_ground_is_height_0_and_at_the_centre_has_no_up()
    {
        // 50 m under the surface the radius is held at R, not R - 50, which makes the height
        // exactly 0 instead of negative.
        AtmosphereScatteringMath.GetHeightFrame(R, Centre, 80000f, new Vector3(0f, -50f, 0f), out Vector3 up, out float r, out float h);
        Assert.Equal(Vector3.UnitY, up);
        Assert.Equal(R, r);
        Assert.Equal(0f, h);
        // At the centre there is no direction to normalise; the result has to be zero and not NaN.
        AtmosphereScatteringMath.GetHeightFrame(R, Centre, 80000f, Centre, out up, out _, out _);
        Assert.Equal(Vector3.Zero, up);
    }

    // A density table that reads as the fourth root of the height fraction (a linear ramp in the table's u) and
    // no optical-length table: each sample adds its step times its height's root, so the sum shows where the
    // samples stood.
    [Fact]
    public void Two_and_a_half_samples_stand_at_a_fifth_three_fifths_and_the_whole_ray()
    {
        const float L = 10000f;
        AtmoParams p = Params(cameraAltM: 10000f);
        // The ramp is stored multiplied by the table scale, so what the integration reads back is
        // the plain coordinate.
        p.nonlinearDensityLut = Ramp(64, 1, horizontal: true, scale: AtmosphereScatteringMath.DensityTableScale);
        ScatteringResult s = AtmosphereScatteringMath.IntegrateScattering(false, p, new AtmoRay(2.5f, L, Vector3.UnitY));

        float expected = 0f;
        // The step is L / 2.5 = 4,000 m and the first sample stands half a step in, so the three
        // are at 2, 6 and 10 km. Each weighs a full step, so together they count 1.2 times the
        // ray's length.
        foreach (float f in new[] { 0.2f, 0.6f, 1.0f })
            expected += 0.4f * L * MathF.Pow((10000f + f * L) / 80000f, 0.25f);
        Assert.Equal(expected, s.scatteringM.X, expected * 1e-4f);
    }

    [Fact]
    public void Fog_is_read_at_one_and_two_fifths_of_the_ray()
    {
        const float L = 10000f;
        AtmoParams p = Params(cameraAltM: 10000f);
        // Optical length out of the atmosphere shrinks with height.
        p.fogLut = Ramp(1, 64, horizontal: false, scale: -1f);
        p.fogDensity = 2f;
        ScatteringResult s = AtmosphereScatteringMath.IntegrateScattering(false, p, new AtmoRay(2.5f, L, Vector3.UnitY));

        // 1.4 × L is where a fourth sample would stand, one step past the third at the end of the
        // ray. The altitudes are 10,000 m and 24,000 m, giving coordinates of about 0.595 and
        // 0.740.
        float vCamera = MathF.Pow(10000f / 80000f, 0.25f), vEnd = MathF.Pow((10000f + 1.4f * L) / 80000f, 0.25f);
        // The table falls with height, so the camera's value less the far one is positive: about
        // 0.146, or 0.58 after the factor of 4.
        Assert.Equal(AtmosphereScatteringMath.FogCurve((vEnd - vCamera) * 4f), s.fogDecay.X, 4);
        // The ramp fills only the red channel, so blue sees no difference in optical length, and
        // the fog curve is 0 at 0.
        Assert.Equal(0f, s.fogDecay.Z);
    }

    [Fact]
    public void No_samples_leave_no_light_and_full_transmittance()
    {
        AtmoParams p = Params(cameraAltM: 100f);
        p.nonlinearDensityLut = Ramp(64, 1, horizontal: true, scale: AtmosphereScatteringMath.DensityTableScale);
        // The step is the length divided by the count, so zero and negative counts must be caught
        // before they give an infinite or backward step.
        foreach (float n in new[] { 0f, -3f })
        {
            ScatteringResult s = AtmosphereScatteringMath.IntegrateScattering(false, p, new AtmoRay(n, 5000f, Vector3.UnitX));
            Assert.Equal(Vector3.Zero, s.scatteringM);
            Assert.Equal(Vector3.Zero, s.scatteringR);
            Assert.Equal(Vector3.One, s.attenuateAb);
            Assert.Equal(Vector3.One, s.attenuatePC);
        }
    }

    [Fact]
    public void In_scatter_only_leaves_the_other_outputs_zero()
    {
        AtmoParams p = Params(cameraAltM: 100f);
        ScatteringResult s = AtmosphereScatteringMath.IntegrateScattering(true, p, new AtmoRay(4f, 5000f, Vector3.UnitX));
        // Zero here means the output was not filled in. It must not be read as a transmittance,
        // where no loss is 1.
        Assert.Equal(Vector3.Zero, s.attenuateAb);
        Assert.Equal(Vector3.Zero, s.attenuatePC);
        Assert.Equal(Vector3.Zero, s.fogDecay);
    }

    /// <summary>
    /// Gives a camera above the origin with the sun overhead and every gain at 1, so nothing scales
    /// the sums. The heights depend on each other: the top radius is R + 80,000 m, and the camera's
    /// radius and height fraction both follow from cameraAltM. No tables are set; a test adds the
    /// ones it needs.
    /// </summary>
    internal static AtmoParams Params(float cameraAltM)
    {
        Vector3 camera = new(0f, cameraAltM, 0f);
        return new AtmoParams
        {
            cameraPosition = camera,
            cameraUp = Vector3.UnitY,
            cameraHigh = R + cameraAltM,
            cameraNormalAlt = cameraAltM / 80000f,
            earthPos = Centre,
            atmoTopRadius = 6451000f,
            earthRadius = R,
            atmoThickness = 80000f,
            mieInSample = Vector3.One,
            rayliInSample = Vector3.One,
            kM = 1f,
            kR = 1f,
            kScatteringPow = 1f,
            kViewPathAttenuation = 1f,
            kLightPathAttenuation = 1f,
            sunDir = Vector3.UnitY,
        };
    }

    // Texel centres hold scale × their coordinate, so a bilinear read inside them gives scale × the coordinate.
    static Texture2D Ramp(int width, int height, bool horizontal, float scale)
    {
        var t = new Texture2D(width, height, TextureFormat.RGBAFloat, "ramp");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // The half-texel offset places the value at the texel's centre: in a ramp 64 wide
                // the first texel holds 0.5 / 64 of the scale, not 0.
                float c = horizontal ? (x + 0.5f) / width : (y + 0.5f) / height;
                t.SetPixel(x, y, new ColorF(scale * c, 0f, 0f, 1f));
            }
        return t;
    }
}
