/*
 * Checks the static scale functions that turn flight values into pointer offsets and bar lengths
 * on the F-22, A-7 and A-7E displays. Each function is linear up to a stop, or repeats every step
 * in the case of the bars, and the rows take points inside the range and beyond it. Only the A-7
 * marker is tested under both unit settings, which is why the class writes the unit preference and
 * restores it in Dispose.
 */
using System;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game.Tests.Displays.JetHuds;

/// <summary>The types' pointer and bar scales against hand-worked figures.</summary>
public sealed class TypeHudScaleTests : IDisposable
{
    readonly AircraftRig _rig = new();

    public void Dispose()
    {
        UseUnits(metric: false);
        _rig.Dispose();
    }

    static void UseUnits(bool metric)
    {
        PrefsCipher.SetInt("Unit", metric ? 1 : 0);
        new SceneObject("Units").AddComponent<DisplayUnits>();
    }

    /// <summary>
    /// Height is 0.265 × (alpha - reference) / 20: 22 against 36 gives -14 / 20 × 0.265 = -0.1855.
    /// The 24° difference in the last row is held at full deflection.
    /// </summary>
    [Theory]
    [InlineData(22f, 36f, -0.1855f)]
    [InlineData(22f, 12f, 0.1325f)]
    [InlineData(32f, 12f, 0.265f)]
    [InlineData(60f, 36f, 0.265f)]
    public void The_F22_alpha_pointer_deflects_fully_at_twenty_degrees_from_its_reference(float alpha, float reference, float height) =>
        Assert.Equal(height, F22_HUD.AlphaPointer(alpha, reference), 4);

    /// <summary>
    /// 2.54 m/s is 500 ft/min, half of full scale; 10 m/s is nearly 2000 and stays on the stop.
    /// </summary>
    [Theory]
    [InlineData(2.54f, 0.1325f)]
    [InlineData(10f, 0.265f)]
    [InlineData(-10f, -0.265f)]
    public void The_F22_vertical_speed_pointer_deflects_fully_at_a_thousand_feet_a_minute(float vs, float height) =>
        Assert.Equal(height, F22_HUD.VsPointer(vs), 4);

    /// <summary>
    /// 5.4 units a degree: 41 is 5° above 36 and gives 27, while 50 and 20 are past the ten degrees
    /// and stop at 54.
    /// </summary>
    [Theory]
    [InlineData(41f, 27f)]
    [InlineData(50f, 54f)]
    [InlineData(20f, -54f)]
    public void The_F22_canvas_alpha_pointer_spans_fifty_four_units_at_ten_degrees_from_36(float alpha, float x) =>
        Assert.Equal(x, F22_HUD_Controller.AlphaPointerX(alpha), 3);

    /// <summary>
    /// The input is in m/s under both settings, and the mark must agree: 5 m/s is 984 ft/min, so
    /// 0.5 × 0.984 = 0.492.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0.492f)]
    [InlineData(false, 6f, 0.5f)]
    [InlineData(true, 5f, 0.4921f)]
    [InlineData(true, 100f, 0.5f)]
    [InlineData(true, -6f, -0.5f)]
    public void The_A7_vertical_speed_marker_stops_at_a_thousand_feet_a_minute_in_either_setting(bool metric, float vs, float y)
    {
        UseUnits(metric);
        Assert.Equal(y, A7_HUD.VsMarker(vs), 3);
    }

    /// <summary>
    /// Only the part beyond the last whole step sets the length: 180.04 × 1.944 is 350, which is 50
    /// into a step of 100, so half of 194.
    /// </summary>
    [Theory]
    [InlineData(180.04f * 1.944f, 100f, 97f)]
    [InlineData(761.96f * 3.281f, 1000f, 97f)]
    public void The_A7E_bars_are_half_length_at_half_a_step(float value, float step, float length) =>
        Assert.Equal(length, A7E_HUD_IAS_ALT_Scale.BarLength(value, step, 194f), 0);

    [Theory]
    [InlineData(1000f, 0.5f)]
    [InlineData(3000f, 1f)]
    [InlineData(-3000f, -1f)]
    public void The_A7E_vertical_speed_pointer_spans_two_thousand_feet_a_minute(float fpm, float share) =>
        Assert.Equal(share, A7E_HUD_IAS_ALT_Scale.VsPointer(fpm), 4);
}
