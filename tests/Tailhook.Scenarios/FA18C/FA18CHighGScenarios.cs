using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>A full pull at 650 knots on the F/A-18C: the view's felt-g offset in the cockpit, the over-G tone and the pilot's vision.</summary>
public class FA18CHighGScenarios
{
    const float G = 9.8f;
    // 5 mm of view offset per m/s² felt.
    const float OffsetPerMps2 = 0.005f;

    readonly ITestOutputHelper _output;

    public FA18CHighGScenarios(ITestOutputHelper output) => _output = output;

    /// <summary>Level at 1,500 m and 650 knots on full power, wings held level for the start-up's 5 s.</summary>
    static AirfieldFlight Fast()
    {
        var f = new AirfieldFlight(new FlightStart("Fast", new Vector3(0f, 1500f, Runway.Threshold36.Z - 8000f), Runway.Heading36Deg, 2f,
            650f * FlightStart.MpsPerKnot, 1f, OnGround: false, GearDown: false, FlapMode: 0, FuelFraction: 0.6f));
        f.Fly(5f, p => p.Roll = -0.03f * p.BankDeg);
        return f;
    }

    // In level flight the pilot feels 1 g up the seat: 9.8 m/s², an offset of 0.049 m up the cockpit. Past 3 g the
    // offset holds at its 0.147 m limit. Outside, the cockpit's rig stays where it was.
    [Fact]
    public void TheCockpitViewRisesWithTheFeltGUpToItsLimitAndHoldsInTheTailView()
    {
        using AirfieldFlight f = Fast();
        Transform rig = f.Aircraft.Transform.Find("Cockpit eye/Cockpit g")!;
        Assert.Equal(0, f.Aircraft.CAMERA_POS);
        f.Fly(1f, p => p.Pitch = 0f);
        float levelG = f.Fd.G, levelY = rig.LocalPosition.Y;
        float pulledG = 0f;
        f.Fly(4f, p =>
        {
            p.Pitch = 1f;
            pulledG = p.Fd.G;
        });
        float pulledY = rig.LocalPosition.Y;
        f.Press(Key.F8);
        f.Fly();
        Vector3 held = rig.LocalPosition;
        f.Fly(2f, p => p.Pitch = -0.3f);
        _output.WriteLine($"{levelG:0.00} g: view {levelY:0.000} m up; {pulledG:0.00} g: {pulledY:0.000} m; tail view: {rig.LocalPosition.Y:0.000} m");
        Assert.InRange(levelY, OffsetPerMps2 * G * levelG - 0.006f, OffsetPerMps2 * G * levelG + 0.006f);
        Assert.InRange(pulledG, 3.5f, 7.5f);
        Assert.Equal(FA18CCameras.FeltGLimitY.Y, pulledY, 3);
        Assert.NotEqual(0, f.Aircraft.CAMERA_POS);
        Assert.Equal(held, rig.LocalPosition);
    }

    // The pitch law holds full aft stick under the type's 7.5 g, so the tone stays silent; against a lower limit (a
    // heavy store load's 6 g) the same pull sounds it while the load is past the limit, and only then.
    [Theory]
    [InlineData(7.5f, false)]
    [InlineData(6f, true)]
    public void AFullPullSoundsTheOverGToneExactlyWhileTheLoadIsPastTheLimit(float limitG, bool sounds)
    {
        using AirfieldFlight f = Fast();
        f.Aircraft.G_LIMIT = f.Aircraft.G_LIMIT with { Y = limitG };
        CockpitAudio tones = f.Aircraft.GetComponent<CockpitAudio>()!;
        float most = 0f, heardFor = 0f, pastFor = 0f;
        int wrong = 0;
        f.Fly(6f, p =>
        {
            p.Pitch = 1f;
            float g = p.Fd.G;
            bool heard = tones.overG!.IsPlaying && tones.overG.Volume > 0f;
            most = MathF.Max(most, g);
            heardFor += heard ? AirfieldFlight.Step : 0f;
            pastFor += g > limitG ? AirfieldFlight.Step : 0f;
            // Within a twentieth of a g of the limit either answer is fair.
            if (heard != g > limitG && MathF.Abs(g - limitG) > 0.05f)
                wrong++;
        });
        _output.WriteLine($"limit {limitG} g: most {most:0.00} g, past it {pastFor:0.00} s, tone heard {heardFor:0.00} s, {wrong} steps wrong");
        Assert.Equal(0, wrong);
        Assert.InRange(most, 7f, 7.5f);
        if (sounds)
            Assert.InRange(heardFor, 1f, 6f);
        else
            Assert.Equal(0f, heardFor);
    }

    // Vision loss runs from none at 4 g to whole at 9 g, less a 0.02 margin: a pull held past 7 g dims the cockpit
    // view by 0.6 to 0.7 (0.62 at 7.2 g, 0.68 at 7.5 g), and it clears within 3 s of the stick coming back.
    [Fact]
    public void AHeldFullPullDimsTheCockpitViewAndItClearsAfter()
    {
        using AirfieldFlight f = Fast();
        QZ_ToneMapping view = Objects.FindFirst<QZ_ToneMapping>()!;
        Assert.True(view.enableBlackout);
        float g = 0f;
        f.Fly(4f, p =>
        {
            p.Pitch = 1f;
            g = p.Fd.G;
        });
        float pulled = view.intensity;
        f.Fly(3f, p => p.Pitch = 0f);
        _output.WriteLine($"{g:0.00} g: view dimmed {pulled:0.00}; 3 s level at {f.Fd.G:0.00} g: {view.intensity:0.00}");
        Assert.InRange(g, 7f, 7.6f);
        Assert.InRange(pulled, 0.6f, 0.7f);
        Assert.Equal(0f, view.intensity);
    }
}
