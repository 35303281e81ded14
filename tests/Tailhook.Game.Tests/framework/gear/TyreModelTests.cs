using System;
using QW_FS.Systems.Controls;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The Magic Formula worked by hand on small coefficient sets: with B·C·D = C·D (B = 1) and E = 0 the
/// longitudinal force per unit load is (D / Fz)·0.001·sin(1.65·atan κ), sin(1.65·π/4) = 0.962455 at κ = 1.
/// </summary>
public sealed class TyreModelTests
{
    static TyreModel Tyre()
    {
        _ = new HeadlessHost();
        TyreModel t = new SceneObject("tyre").AddComponent<TyreModel>();
        // Longitudinal: D = 10·Fz² + 1000·Fz, B·C·D = 1.65·D, so B = 1 at every load; D per kN = 1 + 0.01·Fz.
        t.fxparameters = new[] { 10f, 1000f, 16.5f, 1650f, 0f, 0f, 0f, 0f };
        // Lateral: D = 1000·Fz; B·C·D = 1300·sin(atan(10⁶·Fz)) = 1300, so B = 1 at 1 kN; camber: Sh = 0.5·γ,
        // Sv = 100·Fz·γ, stiffness × (1 − 0.25·|γ|).
        t.fyparameters = new[] { 0f, 1000f, 1300f, 1f, 1e6f, 0f, 0f, 0f, 0.5f, 0f, 100f, 0.25f };
        return t;
    }

    [Theory]
    [InlineData(10f, 1.1f * 0.962455f)]
    [InlineData(40f, 1.4f * 0.962455f)]
    // Past 40 kN the load is held at 40 (1.4918 unclamped), the division too.
    [InlineData(55f, 1.4f * 0.962455f)]
    public void Braking_friction_per_unit_load_follows_the_formula_up_to_40_kN(float loadKn, float expected)
    {
        Assert.Equal(expected, Tyre().CalculateFx(loadKn, 1f), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_wheel_with_no_load_is_taken_at_a_thousandth_of_a_kilonewton(float loadKn)
    {
        // D per kN at 0.001 kN is 1.00001: the same friction as a just-loaded tyre, not a division by 0.
        Assert.Equal(1.00001f * 0.962455f, Tyre().CalculateFx(loadKn, 1f), 4);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(2.05f)]
    [InlineData(17f)]
    public void Friction_is_odd_in_slip_and_nothing_at_none(float slip)
    {
        TyreModel tyre = Tyre();
        Assert.Equal(-tyre.CalculateFx(20f, slip), tyre.CalculateFx(20f, -slip));
        Assert.Equal(-tyre.CalculateFy(20f, slip, 0f), tyre.CalculateFy(20f, -slip, 0f));
        Assert.Equal(0f, tyre.CalculateFx(20f, 0f));
        Assert.Equal(0f, tyre.CalculateFy(20f, 0f, 0f));
    }

    [Fact]
    public void Cornering_friction_uses_the_lateral_shape_and_camber_shifts_it()
    {
        TyreModel tyre = Tyre();
        // sin(1.3·atan 1) = 0.852640 at 1 kN and 1°.
        Assert.Equal(0.852640f, tyre.CalculateFy(1f, 1f, 0f), 4);
        // Camber 2°: stiffness halves (B = 0.5), the slip shifts by 1° (x = 2°, B·x = 1 again) and 200 N are added.
        Assert.Equal(0.852640f + 0.2f, tyre.CalculateFy(1f, 1f, 2f), 4);
    }

    [Fact]
    public void Coefficients_that_give_no_number_give_no_friction()
    {
        TyreModel tyre = Tyre();
        tyre.fxparameters = new float[8];
        tyre.fyparameters = new float[12];
        Assert.Equal(0f, tyre.CalculateFx(20f, 5f));
        Assert.Equal(0f, tyre.CalculateFy(20f, 5f, 0f));
    }

    [Fact]
    public void Too_few_coefficients_are_named_as_the_fault()
    {
        TyreModel tyre = Tyre();
        tyre.fxparameters = new float[7];
        var fault = Assert.Throws<InvalidOperationException>(() => tyre.CalculateFx(20f, 5f));
        Assert.Contains("fxparameters holds 7 coefficients, needs 8", fault.Message);
    }
}
