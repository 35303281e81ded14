using System;
using System.Numerics;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// The J-15 flown up to the tanker's drogue by the refuelling pilot: once its probe is in the drogue's volume the
/// display's needles show the drogue as the pilot sees it from the probe, the line of sight's side and height over
/// the distance behind (held to 0.46), and the range cue 0.1 per metre behind (held to 0.652); the J-15 plugs it.
/// </summary>
public sealed class J15DrogueCueScenario
{
    const float NeedleStop = 0.46f, RangePerM = 0.1f, RangeStop = 0.652f;

    readonly ITestOutputHelper _output;

    public J15DrogueCueScenario(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Closing_on_the_drogue_the_needles_and_range_cue_follow_it()
    {
        int samples = 0, wrongSide = 0, offAxis = 0;
        float worstNeedle = 0f, worstRange = 0f, nearest = float.MaxValue;
        bool everIn = false, shownWhileIn = true;
        using var flight = new RefuellingFlight("J15", f =>
        {
            J15_HUD hud = f.Receiver.GetComponentInChildren<J15_HUD>()!;
            everIn |= hud.inFuelVolume;
            // The drogue ahead of the probe in level axes along the track (east, up, north: the tanker flies north and
            // the hose's controller holds itself unturned), as the pilot sees it.
            Vector3 e = f.Hose.coneTf!.Position - f.Probe.Transform.Position;
            // From 5 m behind it, before contact, once the volume has measured the probe.
            if (!hud.inFuelVolume || f.InContact || e.Z < 5f || hud.fuelVolume!.probeLocalPos == Vector3.Zero)
                return;
            hud.RefreshIlsBars();
            shownWhileIn &= hud.ILS_H!.Object.ActiveSelf && hud.ILS_V!.Object.ActiveSelf && hud.ILS_z!.Object.ActiveSelf;
            // The needles stand toward it, by side and height over the distance.
            float side = Math.Clamp(e.X / e.Z, -NeedleStop, NeedleStop), height = Math.Clamp(e.Y / e.Z, -NeedleStop, NeedleStop);
            float v = hud.ILS_V!.LocalPosition.X, h = hud.ILS_H!.LocalPosition.Y;
            worstNeedle = MathF.Max(worstNeedle, MathF.Max(MathF.Abs(v - side), MathF.Abs(h - height)));
            // A drogue more than 3° off stands on its needle's side.
            wrongSide += (MathF.Abs(side) > 0.05f && MathF.Sign(v) != MathF.Sign(side) ? 1 : 0) + (MathF.Abs(height) > 0.05f && MathF.Sign(h) != MathF.Sign(height) ? 1 : 0);
            offAxis += MathF.Abs(height) > 0.05f ? 1 : 0;
            worstRange = MathF.Max(worstRange, MathF.Abs(hud.ILS_z!.LocalPosition.X - Math.Clamp(RangePerM * e.Z, 0f, RangeStop)));
            nearest = MathF.Min(nearest, e.Z);
            samples++;
        });
        _output.WriteLine($"J15: {samples} samples in the drogue's volume down to {nearest:0.0} m behind; needles within {worstNeedle:0.000} ({offAxis} more than 3° off, {wrongSide} on the wrong side), " +
            $"range cue within {worstRange:0.000}; contact at {flight.ContactTime:0.0} s");
        Assert.True(everIn, "the probe never entered the drogue's volume");
        Assert.True(samples > 50, $"{samples} samples");
        Assert.True(shownWhileIn);
        // The display reads the drogue's own axes, which the hose swings two or three degrees off the level ones.
        Assert.InRange(worstNeedle, 0f, 0.06f);
        Assert.True(offAxis > 20, $"{offAxis} samples with the drogue well off the axis");
        Assert.Equal(0, wrongSide);
        Assert.InRange(worstRange, 0f, 0.02f);
        Assert.False(float.IsNaN(flight.ContactTime), "the J-15 never plugged the drogue");
    }
}
