/*
 * Checks WindTunnel's results against figures worked out by hand. Tunnel() builds the object with
 * its inflow and centre transforms and its air curves. The air-data test then lets the host run a
 * frame, while the others call SetFlow, CalForce or SampleData directly, so they depend only on
 * the fields they set themselves.
 */
using System;
using System.Numerics;
using QW_FS.Dynamics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Testing;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The wind tunnel's air data, the flow it sets for each sample, its totals and an empty tunnel.</summary>
public sealed class WindTunnelTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The object stays inactive until its transforms and curves are assigned, so that activation
    /// finds them in place.
    /// </summary>
    static WindTunnel Tunnel()
    {
        var o = new SceneObject("Tunnel");
        o.SetActive(false);
        WindTunnel tunnel = o.AddComponent<WindTunnel>();
        var inflow = new SceneObject("Inflow");
        inflow.Transform.SetParent(o.Transform, false);
        var centre = new SceneObject("Centre");
        centre.Transform.SetParent(o.Transform, false);
        (tunnel.inflow, tunnel.dynamicsCenter) = (inflow.Transform, centre.Transform);
        // Density and sound speed equal to the altitude read, so the readouts show where the curves were read.
        tunnel.airDensityCurve = Curve.Linear((0f, 0f), (20000f, 20000f));
        // Sound speed is 340 m/s at every altitude on the curve, so Mach depends on airspeed
        // alone.
        tunnel.soundSpeedCurve = Curve.Constant(0f, 20000f, 340f);
        o.SetActive(true);
        return tunnel;
    }

    [Fact]
    public void Ten_thousand_feet_read_at_3047_8_m_and_600_knots_at_mach_0_907835()
    {
        WindTunnel tunnel = Tunnel();
        (tunnel.altFt, tunnel.tasKt) = (10000f, 600f);
        // The expected figures fix the conversions: 10,000 ft × 0.30478 = 3,047.8 m, and 600 kt ×
        // 0.51444 = 308.664 m/s, which over 340 is Mach 0.907835.
        _host.RunFrames(1);
        Assert.Equal(3047.8f, tunnel.airDensity, 1);
        Assert.Equal(0.907835f, tunnel.mach, 5);
    }

    /// <summary>
    /// Pitch id 14 expects 300°, the same direction as −60°, while ids 15 and −1 expect no pitch.
    /// For yaw and roll, alpha goes in as a pitch of −alpha, and id 0 turns the flow 12° away from
    /// 180.
    /// </summary>
    [Theory]
    [InlineData(WindTunnel.TestAxis.Pitch, 14, 0f, 300f, 180f)]
    [InlineData(WindTunnel.TestAxis.Pitch, 15, 0f, 0f, 180f)]
    [InlineData(WindTunnel.TestAxis.Pitch, -1, 0f, 0f, 180f)]
    [InlineData(WindTunnel.TestAxis.Yaw, 0, 5f, -5f, 168f)]
    [InlineData(WindTunnel.TestAxis.Yaw, 7, 5f, -5f, 180f)]
    [InlineData(WindTunnel.TestAxis.Roll, 0, 5f, -5f, 168f)]
    public void Each_sample_id_turns_the_flow_to_its_angle(WindTunnel.TestAxis axis, int id, float alpha, float x, float y)
    {
        WindTunnel tunnel = Tunnel();
        (tunnel.axis, tunnel.id, tunnel.alpha) = (axis, id, alpha);
        tunnel.SetFlow();
        // Directions are compared rather than angles, since 300° and −60° are equal as rotations
        // but not as numbers.
        Vector3 expected = FrameMath.Rotate(FrameMath.Euler(x, y, 0f), Vector3.UnitZ);
        Vector3 forward = tunnel.inflow!.Forward;
        Assert.Equal(expected.X, forward.X, 4);
        Assert.Equal(expected.Y, forward.Y, 4);
        Assert.Equal(expected.Z, forward.Z, 4);
    }

    [Fact]
    public void A_60_degree_pitch_sample_blows_air_back_and_up_at_60_degrees()
    {
        WindTunnel tunnel = Tunnel();
        tunnel.id = 14;
        tunnel.SetFlow();
        // (0, sin 60°, −cos 60°): for a wing in the tunnel's axes, an angle of attack of 60°.
        Assert.Equal(MathF.Sin(60f * 0.017453292f), tunnel.inflow!.Forward.Y, 4);
        Assert.Equal(-0.5f, tunnel.inflow.Forward.Z, 4);
    }

    [Fact]
    public void A_lift_of_9810_newtons_reads_2204_62_pounds()
    {
        WindTunnel tunnel = Tunnel();
        QW_FS.Dynamics.Wing wing = new SceneObject("Wing").AddComponent<QW_FS.Dynamics.Wing>();
        wing.Transform.SetParent(tunnel.Transform, false);
        wing.windTunnelTest = true;
        var section = new QW_FS.Dynamics.WingSection { liftForce = new Vector3(0f, 9810f, 0f), dragForce = new Vector3(0f, 0f, -981f) };
        var block = new WingBlock();
        block.wingSections.Add(section);
        wing.blocks.Add(block);
        (tunnel.tasKt, tunnel.referenceArea, tunnel.airDensity) = (100f, 10f, 1.225f);
        // No frame is run, so the density stays at the 1.225 set by hand. Drag lies along −Z, the
        // way the air blows at angle 0.
        tunnel.CalForce();
        Assert.Equal(9810f, tunnel.fullLiftInN, 2);
        // 9,810 N / 9.81 = 1,000 kg, times 2.20462 is 2,204.62 lb; the drag is a tenth of that.
        Assert.Equal(2204.62f, tunnel.fullLiftInLb, 2);
        Assert.Equal(220.462f, tunnel.fullDragInLb, 2);
        // CD = D / (S · ½ρV²) with V = 51.444 m/s.
        Assert.Equal(981f / (10f * 0.5f * 1.225f * 51.444f * 51.444f), tunnel.fullCd, 5);
    }

    [Fact]
    public void Without_speed_area_or_chord_a_sample_is_zero_not_a_number()
    {
        WindTunnel tunnel = Tunnel();
        // Starting from nines shows that the zero was written by the calls, and a 0 / 0 would fail
        // the comparison as NaN.
        tunnel.coefficient.Add(new Vector3(9f, 9f, 9f));
        tunnel.SampleData();
        tunnel.CalForce();
        Assert.Equal(Vector3.Zero, tunnel.coefficient[0]);
        Assert.Equal(0f, tunnel.fullCd);
    }
}
