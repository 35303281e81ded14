using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The thrust tables on the player's aircraft: 20,000 lbf military and 30,000 lbf afterburner at zero loss, the
/// military image reaching Mach 2 across and 10,000 m up, the afterburner image Mach 1 and 5,000 m.
/// </summary>
public sealed class JetEngineDataTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly JetEngineData _data;

    /// <summary>
    /// 3 x 2 float image of thrust loss (0 none .. 10 all), row 0 at the bottom. Texel centres fall at Mach
    /// 1/3, 1 and 5/3 and at 2,500 and 7,500 m on the military scales.
    ///   row 1 (high):  4   5  10
    ///   row 0 (low):   0   2   6
    /// </summary>
    public static Texture2D LossTable()
    {
        var table = new Texture2D(3, 2, TextureFormat.RGBAFloat, "thrust loss");
        float[] losses = { 0f, 2f, 6f, 4f, 5f, 10f };
        for (int i = 0; i < losses.Length; i++)
            table.SetPixel(i % 3, i / 3, new ColorF(losses[i], 0f, 0f, 1f));
        return table;
    }

    public JetEngineDataTests()
    {
        JetEngineData? data = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            data = r.Add<JetEngineData>();
            data.milThrustLUT = LossTable();
            data.milThrustLUT_Mach = 2f;
            data.milThrustLUT_Alt = 10000f;
            data.maxMilThrust = 20000f;
            data.ABThrustLUT = LossTable();
            data.ABThrustLUT_Mach = 1f;
            data.ABThrustLUT_Alt = 5000f;
            data.maxABThrust = 30000f;
        });
        _data = data!;
    }

    public void Dispose() => _rig.Dispose();

    void FlyAt(float mach, float altitudeM)
    {
        _rig.State.Mach = mach;
        _rig.State.BaroAltitude = altitudeM;
        _rig.Host.RunFrame(0.02f);
    }

    [Theory]
    [InlineData(1f, 2500f, 16000f)]        // loss 2
    [InlineData(1f, 7500f, 10000f)]        // loss 5
    [InlineData(1f, 5000f, 13000f)]        // halfway up: loss 3.5
    [InlineData(4f / 3f, 2500f, 12000f)]   // halfway across from 2 to 6: loss 4
    [InlineData(0f, 0f, 20000f)]           // below the first centres: clamped to the corner, no loss
    [InlineData(5f, 50000f, 0f)]           // beyond the image: the far corner, all thrust lost
    public void MilitaryThrustIsTheMaximumLessTheBilinearLoss(float mach, float altitudeM, float thrust)
    {
        FlyAt(mach, altitudeM);

        Assert.Equal(thrust, _data.instantMaxMil, 1);
    }

    [Fact]
    public void TheAfterburnerTableReadsOnItsOwnScales()
    {
        // Afterburner: Mach 0.5 of 1 and 1,250 m of 5,000 meet the bottom row's middle texel, loss 2.
        // Military: Mach 0.5 of 2 lies a quarter of the way from the first texel (0) to the second (2): loss 0.5.
        FlyAt(0.5f, 1250f);

        Assert.Equal(24000f, _data.instantMaxAB, 1);
        Assert.Equal(19000f, _data.instantMaxMil, 1);
    }

    [Fact]
    public void AScaleOfZeroPinsThatCoordinateToZero()
    {
        _data.milThrustLUT_Mach = 0f;
        FlyAt(1f, 2500f);
        Assert.Equal(20000f, _data.instantMaxMil, 1);   // left column, bottom row: loss 0

        _data.milThrustLUT_Mach = 2f;
        _data.milThrustLUT_Alt = 0f;
        FlyAt(1f, 7500f);
        Assert.Equal(16000f, _data.instantMaxMil, 1);   // middle column, bottom row: loss 2
    }

    [Fact]
    public void TheTablesAreReadOnlyWhileTheAircraftFliesOnPhysics()
    {
        FlyAt(1f, 2500f);
        _rig.Aircraft.IsDynamic = false;

        FlyAt(1f, 7500f);

        Assert.Equal(16000f, _data.instantMaxMil, 1);
    }

    [Fact]
    public void AMissingImageIsReportedOnceAndCostsNoThrust()
    {
        using var log = new LogCapture();
        _data.milThrustLUT = null;

        FlyAt(1f, 7500f);
        FlyAt(1f, 7500f);

        Assert.Equal(20000f, _data.instantMaxMil);
        Assert.Single(log.Errors, e => e.Contains("milThrustLUT"));
    }
}
